using CoreInterfaces;
using CoreModules;
using DecoyModules;
using Engine;
using EngineModules;
using Interfaces;
using SdkTests.Support;
using EventType = CoreInterfaces.EventType;

namespace SdkTests;

public class LanguageTests
{
    private const string Key = "Unknown-language-current"; // the decoy platform reports Unknown
    private readonly EventAggregator bus = new();
    private readonly Recorder<LoggerSharedEvent> log;

    public LanguageTests() => log = Recorder<LoggerSharedEvent>.On(bus);

    private EngineLanguage Build(bool editor, SystemLanguage system, string? stored = null, LanguageType setting = LanguageType.Turkish)
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, Editor = editor, SystemLanguage = system });
        if (stored != null) StoredPrefs.Write("json-data", (Key, stored));
        return new EngineLanguage(bus, new EnginePrefs(), new DecoyPlatform(), new RuntimeSettings { LanguageType = setting });
    }

    [Theory]
    [InlineData(true, SystemLanguage.Russian, "30", LanguageType.Turkish)]     // editor: the settings, whatever is stored
    [InlineData(false, SystemLanguage.German, "30", LanguageType.Russian)]     // a stored code wins over the system
    [InlineData(false, SystemLanguage.German, "\"French\"", LanguageType.French)]
    [InlineData(false, SystemLanguage.Russian, null, LanguageType.Russian)]    // else the system language
    [InlineData(false, SystemLanguage.Hindi, null, LanguageType.Hindi)]
    [InlineData(false, SystemLanguage.German, "99", LanguageType.English)]     // a code outside the table
    public void The_language_comes_from_the_editor_setting_then_the_stored_choice_then_the_system(bool editor, SystemLanguage system, string? stored, LanguageType expected)
    {
        var language = Build(editor, system, stored);

        Assert.Equal(expected, language.Current);
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageType.English)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageType.English)]
    [InlineData(SystemLanguage.French, LanguageType.French)]
    [InlineData(SystemLanguage.German, LanguageType.German)]
    [InlineData(SystemLanguage.Indonesian, LanguageType.Indonesian)]
    [InlineData(SystemLanguage.Italian, LanguageType.Italian)]
    [InlineData(SystemLanguage.Japanese, LanguageType.Japanese)]
    [InlineData(SystemLanguage.Korean, LanguageType.Korean)]
    [InlineData(SystemLanguage.Polish, LanguageType.Polish)]
    [InlineData(SystemLanguage.Portuguese, LanguageType.Portuguese)]
    [InlineData(SystemLanguage.Spanish, LanguageType.Spanish)]
    [InlineData(SystemLanguage.Turkish, LanguageType.Turkish)]
    [InlineData(SystemLanguage.Ukrainian, LanguageType.Ukrainian)]
    [InlineData(SystemLanguage.English, LanguageType.English)]
    [InlineData(SystemLanguage.Belarusian, LanguageType.English)]
    [InlineData(SystemLanguage.Unknown, LanguageType.English)]
    public void System_languages_map_to_interface_languages(SystemLanguage system, LanguageType expected)
    {
        Assert.Equal(expected, Build(false, system).Current);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("e30=")] // Base64 of {}, not a language code
    public void An_undecodable_stored_choice_falls_back_and_is_reported_once(string member)
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, SystemLanguage = SystemLanguage.Russian });
        StoredPrefs.WriteRaw("json-data", new() { [Key] = member });
        var before = PlayerPrefs.GetString("json-data");
        var language = new EngineLanguage(bus, new EnginePrefs(), new DecoyPlatform(), new RuntimeSettings());

        Assert.Equal(LanguageType.Russian, language.Current);
        Assert.Equal(LanguageType.Russian, language.Current);

        var warning = Assert.Single(log.Received);
        Assert.Equal((EventType.Warning, "EngineLanguage"), (warning.eventType, warning.sourceName));
        Assert.Contains(Key, warning.message);
        Assert.Equal(before, PlayerPrefs.GetString("json-data"));
    }

    [Fact]
    public void The_language_is_announced_once_when_the_facade_reports_success()
    {
        var announced = Recorder<LanguageMasterEvent>.On(bus);
        _ = Build(false, SystemLanguage.Russian);

        bus.Publish(new RootMasterEvent(EventSource.Constructor, EventType.Begin));
        Assert.Empty(announced.Received);
        bus.Publish(RootMasterEvent.constructorSuccess);

        Assert.Equal([new LanguageMasterEvent(LanguageType.Russian)], announced.Received);
    }

    [Fact]
    public void The_key_carries_the_platform_type_read_at_construction()
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, SystemLanguage = SystemLanguage.English });
        StoredPrefs.Write("json-data", ("Android_Generic-language-current", "30"), (Key, "14"));

        var language = new EngineLanguage(bus, new EnginePrefs(), new FixedPlatform(PlatformType.Android_Generic), new RuntimeSettings());

        Assert.Equal(LanguageType.Russian, language.Current);
    }

    private sealed class FixedPlatform(PlatformType current) : IPlatform
    {
        public PlatformType Current => current;
    }
}
