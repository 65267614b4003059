using CommonModules;
using CoreInterfaces;
using Interfaces;

namespace DecoyModules;

/// <summary>Socials without a provider: receives platform results and ignores them.</summary>
public sealed class DecoySocials(IEventAggregator eventAggregator, IPrefs prefs) : SocialsWrapper(eventAggregator, prefs);
