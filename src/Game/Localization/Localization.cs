using System.Text.Json;
using Engine;

namespace CheckpointChase;

/// <summary>The game's translations and the one language every <see cref="LocalizedText"/> shows.</summary>
public static class Localization
{
    /// <summary>The language texts fall back to when a translation is missing.</summary>
    public const string FallbackLanguage = "English";

    private static Dictionary<string, Dictionary<string, string>>? _table;

    /// <summary>The language of every localized text now.</summary>
    public static string CurrentLanguage { get; private set; } = FallbackLanguage;

    // The texts on screen, which redraw when the language changes. A list, not an event: a badge that comes and goes
    // every few seconds would allocate a new delegate list each time it subscribed or left.
    private static readonly List<LocalizedText> Shown = new();

    /// <summary>The key of the game's name, which is also the window's title.</summary>
    public const string TitleKey = "title";

    /// <summary>Sets the language of all localized texts by name ("English", "Russian"), the window's title among them.</summary>
    public static void SetLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        CurrentLanguage = language;
        Screen.windowTitle = Get(TitleKey);
        foreach (var text in Shown.ToArray()) text.Refresh(); // a copy: redrawing may switch texts on or off
    }

    /// <summary>Redraws <paramref name="text"/> on every language change from now until <see cref="Forget"/>.</summary>
    internal static void Follow(LocalizedText text) => Shown.Add(text);

    /// <summary>Stops redrawing <paramref name="text"/> on language changes.</summary>
    internal static void Forget(LocalizedText text) => Shown.Remove(text);

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else the key itself.</summary>
    public static string Get(string key)
    {
        if (!Table.TryGetValue(key, out var texts)) return key;
        if (texts.TryGetValue(CurrentLanguage, out var text)) return text;
        return texts.TryGetValue(FallbackLanguage, out var fallback) ? fallback : key;
    }

    /// <summary>Whether a translation exists for <paramref name="key"/>.</summary>
    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>Every key of the translation file, with its texts by language.</summary>
    public static IReadOnlyDictionary<string, Dictionary<string, string>> Table => _table ??= Load();

    private static string FilePath => Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", "texts.json");

    private static Dictionary<string, Dictionary<string, string>> Load()
    {
        try
        {
            using var stream = File.OpenRead(FilePath);
            return JsonSerializer.Deserialize(stream, TextsJson.Default.DictionaryStringDictionaryStringString) ?? new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Without translations every label shows its key; the game stays playable.
            Debug.LogError($"Translations '{FilePath}' could not be read: {e.Message}");
            return new();
        }
    }
}
