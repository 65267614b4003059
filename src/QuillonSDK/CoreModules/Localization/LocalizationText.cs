using Engine;
using Interfaces;

namespace CoreModules;

/// <summary>One keyed text with a value per language; an empty value is returned as it is.</summary>
public class LocalizationText : ScriptableObject
{
    public string Key { get; set; } = "";
    public string englishValue = "";
    public string russianValue = "";
    public string japaneseValue = "";
    public string chineseValue = "";
    public string turkishValue = "";
    public string hindiValue = "";
    public string koreanValue = "";
    public string portuguese = "";
    public string indonesian = "";
    public string german = "";
    public string spanish = "";
    public string italian = "";
    public string ukrainian = "";
    public string polish = "";
    public string french = "";

    public string this[LanguageType languageType] => GetStringFromLanguage(languageType);

    public string GetStringFromLanguage(LanguageType languageType) => languageType switch
    {
        LanguageType.Russian => russianValue,
        LanguageType.Japanese => japaneseValue,
        LanguageType.Chinese => chineseValue,
        LanguageType.Turkish => turkishValue,
        LanguageType.Hindi => hindiValue,
        LanguageType.Korean => koreanValue,
        LanguageType.Portuguese => portuguese,
        LanguageType.Indonesian => indonesian,
        LanguageType.German => german,
        LanguageType.Spanish => spanish,
        LanguageType.Italian => italian,
        LanguageType.Ukrainian => ukrainian,
        LanguageType.Polish => polish,
        LanguageType.French => french,
        _ => englishValue,
    };
}
