using CoreModules;
using Engine;
using Interfaces;

namespace SdkTests;

public class LocalizationTests
{
    private static LocalizationText Text(string key, string english, string russian = "") =>
        new() { Key = key, englishValue = english, russianValue = russian };

    [Theory]
    [InlineData(LanguageType.English, "Pause")]
    [InlineData(LanguageType.Russian, "")] // an empty text stays empty, no fallback to English
    [InlineData((LanguageType)15, "Pause")]
    [InlineData((LanguageType)(-1), "Pause")]
    public void A_text_gives_the_field_of_its_language(LanguageType language, string expected)
    {
        var text = Text("pause", "Pause");

        Assert.Equal(expected, text[language]);
        Assert.Equal(expected, text.GetStringFromLanguage(language));
    }

    [Fact]
    public void Every_language_has_its_own_field()
    {
        var text = new LocalizationText
        {
            englishValue = "en", russianValue = "ru", japaneseValue = "ja", chineseValue = "zh", turkishValue = "tr", hindiValue = "hi",
            koreanValue = "ko", portuguese = "pt", indonesian = "id", german = "de", spanish = "es", italian = "it", ukrainian = "uk",
            polish = "pl", french = "fr",
        };

        Assert.Equal(["en", "ru", "ja", "zh", "tr", "hi", "ko", "pt", "id", "de", "es", "it", "uk", "pl", "fr"],
            Enum.GetValues<LanguageType>().Select(l => text[l]));
    }

    [Fact]
    public void The_first_text_with_a_key_wins_and_a_missing_key_gives_nothing()
    {
        var table = new LocalizationTable { Texts = [Text("a", "first"), Text("b", "other"), Text("a", "second")] };

        Assert.Equal("first", table["a", LanguageType.English]);
        Assert.Null(table["A"]);
        Assert.Equal("", table["missing", LanguageType.English]);
    }

    [Theory]
    [InlineData(LanguageType.Japanese, "ja")]
    [InlineData(LanguageType.Chinese, "zh")]
    [InlineData(LanguageType.Korean, "ko")]
    [InlineData(LanguageType.Hindi, "base")]
    [InlineData(LanguageType.Russian, "base")]
    public void Fonts_follow_the_script_of_the_language(LanguageType language, string font)
    {
        var fonts = new LocalizationFonts
        {
            baseFont = new Font { name = "base" }, japaneseFont = new Font { name = "ja" },
            chineseFont = new Font { name = "zh" }, koreanFont = new Font { name = "ko" },
        };

        Assert.Equal(font, fonts[language]!.name);
        Assert.Same(fonts[language], fonts.GetFontFromLanguage(language));
    }
}
