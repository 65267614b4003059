using CoreInterfaces;
using CoreModules;
using Interfaces;

namespace CommonModules;

/// <summary>Base of social-platform modules; listens to platform results for its whole life.</summary>
public abstract class SocialsWrapper : ISocials, ISubscriber<SocialsPlatformEvent>
{
    protected readonly IEventAggregator eventAggregator;
    protected readonly IPrefs prefs;

    protected SocialsWrapper(IEventAggregator eventAggregator, IPrefs prefs)
    {
        this.eventAggregator = eventAggregator;
        this.prefs = prefs;
        eventAggregator.Subscribe(this);
    }

    public virtual void OnEvent(SocialsPlatformEvent eventToHandle)
    {
    }
}
