using System.Globalization;

namespace Engine;

/// <summary>Maps the operating system's locale to a <see cref="SystemLanguage"/>.</summary>
internal static class SystemLocale
{
    // The POSIX order of precedence for the language of messages.
    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    static readonly HashSet<string> SimplifiedChinese = new(StringComparer.Ordinal) { "cn", "sg", "my", "hans" };
    static readonly HashSet<string> TraditionalChinese = new(StringComparer.Ordinal) { "tw", "hk", "mo", "hant" };

    /// <summary>The language of the first set locale variable, else of the UI culture.</summary>
    internal static SystemLanguage Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            // "C" and "POSIX" name no language, so the next source decides.
            if (!string.IsNullOrWhiteSpace(value) && !IsNeutral(value)) return FromLocale(value);
        }
        return FromLocale(uiCulture.Name);
    }

    /// <summary>Maps a POSIX locale ("ru_RU.UTF-8") or a culture name ("zh-Hant-TW") to its language.</summary>
    internal static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.ToLowerInvariant().Split('_', '-');
        if (!ByLanguageCode.TryGetValue(parts[0], out var language)) return SystemLanguage.Unknown;
        return language == SystemLanguage.Chinese ? ChineseVariant(parts) : language;
    }

    static SystemLanguage ChineseVariant(string[] parts)
    {
        // A script subtag decides before a region: zh-Hant-SG is traditional.
        foreach (var part in parts.Skip(1).OrderByDescending(p => p.Length == 4))
        {
            if (SimplifiedChinese.Contains(part)) return SystemLanguage.ChineseSimplified;
            if (TraditionalChinese.Contains(part)) return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.Chinese;
    }

    static bool IsNeutral(string locale)
    {
        var cut = locale.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? locale[..cut] : locale;
        return name is "C" or "POSIX" or "";
    }
}
