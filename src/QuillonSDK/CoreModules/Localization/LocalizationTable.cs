using Interfaces;

namespace CoreModules;

/// <summary>The keyed texts; the first element with a key wins.</summary>
public class LocalizationTable
{
    public LocalizationText[] Texts { get; set; } = [];

    public LocalizationText? this[string key] => Array.Find(Texts, text => string.Equals(text.Key, key, StringComparison.Ordinal));

    // A key nobody carries gives the empty text, so a missing entry never stops localization.
    public string this[string key, LanguageType languageType] => this[key]?[languageType] ?? "";
}
