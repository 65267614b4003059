using System.Globalization;

namespace Engine.Tests;

public class SystemLocaleTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", 30)]
    [InlineData("zh_CN.UTF-8", 40)]
    [InlineData("zh_TW", 41)]
    [InlineData("zh-Hant-SG", 41)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh", 6)]
    [InlineData("en_US.UTF-8", 10)]
    [InlineData("en-GB", 10)]
    [InlineData("de_DE@euro", 15)]
    [InlineData("pt_BR", 28)]
    [InlineData("nb_NO", 26)]
    [InlineData("sr_RS@latin", 31)]
    [InlineData("uk_UA", 38)]
    [InlineData("hi_IN", 42)]
    [InlineData("tr", 37)]
    [InlineData("af_ZA", 0)]
    [InlineData("xx_YY", 43)]
    [InlineData("", 43)]
    public void Locale_names_map_to_system_language_codes(string locale, int code)
        => Assert.Equal((SystemLanguage)code, SystemLocale.FromLocale(locale));

    [Theory]
    [InlineData("fr_FR", "ru_RU", "de_DE", SystemLanguage.French)]
    [InlineData(null, "ru_RU", "de_DE", SystemLanguage.Russian)]
    [InlineData(null, null, "de_DE", SystemLanguage.German)]
    [InlineData("C.UTF-8", null, "POSIX", SystemLanguage.Japanese)]
    public void LC_ALL_wins_over_LC_MESSAGES_over_LANG_and_neutral_locales_fall_to_the_culture(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.Detect(v => environment[v], new CultureInfo("ja-JP")));
    }

    [Fact]
    public void The_invariant_culture_is_unknown()
        => Assert.Equal(SystemLanguage.Unknown, SystemLocale.Detect(_ => null, CultureInfo.InvariantCulture));

    [Fact]
    public void There_are_exactly_44_codes_from_0_to_43()
        => Assert.Equal(Enumerable.Range(0, 44), Enum.GetValues<SystemLanguage>().Select(l => (int)l));
}
