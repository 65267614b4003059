using Engine;
using CoreInterfaces;

namespace CoreModules;

/// <summary>The game's reward actions by tag.</summary>
public abstract class BaseRewardsTemplate : ScriptableObject, IRewardsTemplate
{
    protected IEventAggregator eventAggregator = null!;

    public abstract IDictionary<string, Action> Actions { get; }

    /// <summary>Stores the bus; called once at start-up.</summary>
    public void Initialize(IEventAggregator eventAggregator) => this.eventAggregator = eventAggregator;

    /// <summary>Runs the action of <paramref name="rewardTag"/>; an unknown tag is the caller's fault.</summary>
    public virtual void GiveReward(string rewardTag) =>
        TemplateActions.Run(this, eventAggregator, Actions, rewardTag, "reward", "rewards");
}
