using CommonModules;
using CoreInterfaces;
using CoreModules;
using Engine;
using Interfaces;

namespace EngineModules;

/// <summary>The language module built on the operating system language that the engine reports.</summary>
public sealed class EngineLanguage(IEventAggregator eventAggregator, IPrefs prefs, IPlatform platform, RuntimeSettings runtimeSettings)
    : LanguageWrapper<SystemLanguage>(eventAggregator, prefs, platform, runtimeSettings)
{
    protected override SystemLanguage ResolveLanguageExtern() => Application.systemLanguage;

    // Only the plain Chinese code maps to Chinese; the simplified and traditional codes fall to English.
    protected override LanguageType ToLanguageType(SystemLanguage platformLanguage) => platformLanguage switch
    {
        SystemLanguage.Chinese => LanguageType.Chinese,
        SystemLanguage.French => LanguageType.French,
        SystemLanguage.German => LanguageType.German,
        SystemLanguage.Indonesian => LanguageType.Indonesian,
        SystemLanguage.Italian => LanguageType.Italian,
        SystemLanguage.Japanese => LanguageType.Japanese,
        SystemLanguage.Korean => LanguageType.Korean,
        SystemLanguage.Polish => LanguageType.Polish,
        SystemLanguage.Portuguese => LanguageType.Portuguese,
        SystemLanguage.Russian => LanguageType.Russian,
        SystemLanguage.Spanish => LanguageType.Spanish,
        SystemLanguage.Turkish => LanguageType.Turkish,
        SystemLanguage.Ukrainian => LanguageType.Ukrainian,
        SystemLanguage.Hindi => LanguageType.Hindi,
        _ => LanguageType.English,
    };
}
