using Engine;
using Interfaces;

namespace CoreModules;

/// <summary>Fonts by script: Japanese, Chinese and Korean have their own, every other language shares the base font.</summary>
public struct LocalizationFonts
{
    public Font? baseFont;
    public Font? japaneseFont;
    public Font? chineseFont;
    public Font? koreanFont;

    public readonly Font? this[LanguageType languageType] => GetFontFromLanguage(languageType);

    public readonly Font? GetFontFromLanguage(LanguageType languageType) => languageType switch
    {
        LanguageType.Japanese => japaneseFont,
        LanguageType.Chinese => chineseFont,
        LanguageType.Korean => koreanFont,
        _ => baseFont,
    };
}
