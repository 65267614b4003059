using Interfaces;

namespace CoreModules;

/// <summary>Announces the current interface language.</summary>
public readonly record struct LanguageMasterEvent
{
    public readonly LanguageType languageType;

    public LanguageMasterEvent(LanguageType languageType) => this.languageType = languageType;
}
