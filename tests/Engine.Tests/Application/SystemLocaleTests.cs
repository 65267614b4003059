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
    [InlineData("ar_EG.UTF-8", 1)]
    [InlineData("eu_ES", 2)]
    [InlineData("be_BY", 3)]
    [InlineData("bg_BG", 4)]
    [InlineData("ca_ES@valencia", 5)]
    [InlineData("cs_CZ", 7)]
    [InlineData("da_DK", 8)]
    [InlineData("nl_BE", 9)]
    [InlineData("et_EE", 11)]
    [InlineData("fo_FO", 12)]
    [InlineData("fi_FI", 13)]
    [InlineData("fr_CA", 14)]
    [InlineData("el_GR", 16)]
    [InlineData("he_IL", 17)]
    [InlineData("iw_IL", 17)]
    [InlineData("hu_HU", 18)]
    [InlineData("is_IS", 19)]
    [InlineData("id_ID", 20)]
    [InlineData("it_IT", 21)]
    [InlineData("ja_JP.eucJP", 22)]
    [InlineData("ko_KR", 23)]
    [InlineData("lv_LV", 24)]
    [InlineData("lt_LT", 25)]
    [InlineData("pl_PL", 27)]
    [InlineData("ro_RO", 29)]
    [InlineData("hr_HR", 31)]
    [InlineData("sk_SK", 32)]
    [InlineData("sl_SI", 33)]
    [InlineData("es_MX", 34)]
    [InlineData("sv_SE", 35)]
    [InlineData("th_TH", 36)]
    [InlineData("vi_VN", 39)]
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
