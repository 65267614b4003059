using Engine;
using Interfaces;

namespace CoreModules;

/// <summary>The keyed texts; the first element with a key wins.</summary>
public class LocalizationTable
{
    private readonly HashSet<string> reportedMissingKeys = new(StringComparer.Ordinal);

    public LocalizationText[] Texts { get; set; } = [];

    public LocalizationText? this[string key] => Array.Find(Texts, text => string.Equals(text.Key, key, StringComparison.Ordinal));

    // A key nobody carries gives the key itself, so the missing text shows on screen and never stops
    // localization; the engine log is told once per key (the table has no bus to report through).
    public string this[string key, LanguageType languageType]
    {
        get
        {
            if (this[key] is { } text)
                return text[languageType];
            if (reportedMissingKeys.Add(key))
                Debug.LogWarning($"Localization has no text for the key \"{key}\"; the key is shown instead.");
            return key;
        }
    }
}
