using System.Text.RegularExpressions;
using CheckpointChase;
using Engine;
using Game.Tests.EndToEnd;

namespace Game.Tests.Flow;

public sealed class LocalizationTests
{
    [Fact]
    public void Every_text_has_an_English_and_a_Russian_translation_with_the_same_placeholders()
    {
        Assert.NotEmpty(Localization.Table);
        foreach (var (key, texts) in Localization.Table)
        {
            Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault("English")), $"{key}: English");
            Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault("Russian")), $"{key}: Russian");
            Assert.Equal(Placeholders(texts["English"]), Placeholders(texts["Russian"]));
        }
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Game)]
    public void Every_label_of_a_scene_has_a_translation(string scene)
    {
        using var session = new GameSession().Boot(scene);
        var keys = AllLabels().Select(l => l.key).Distinct().ToArray();
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(Localization.Has(key), key));
    }

    [Fact]
    public void Setting_the_language_redraws_live_labels_and_inactive_ones_when_they_show()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        var play = Label("menu.play");
        var settingsTitle = AllLabels(includeInactive: true).First(l => l.key == "settings.title");
        Assert.False(settingsTitle.isActiveAndEnabled);

        Localization.SetLanguage("Russian");
        Assert.Equal("Играть", play.GetComponent<Text>()!.text);
        session.Click("menu.settings");
        Assert.Equal("Настройки", settingsTitle.GetComponent<Text>()!.text);

        Localization.SetLanguage("English");
        Assert.Equal("Settings", settingsTitle.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_language_without_translations_falls_back_to_English_and_an_unknown_key_shows_itself()
    {
        Localization.SetLanguage("Klingon");
        try
        {
            Assert.Equal("Play", Localization.Get("menu.play"));
            Assert.Equal("no.such.key", Localization.Get("no.such.key"));
        }
        finally { Localization.SetLanguage("English"); }
    }

    private static string[] Placeholders(string text) => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order().ToArray();

    internal static LocalizedText Label(string key) => AllLabels().First(l => l.key == key);

    internal static IEnumerable<LocalizedText> AllLabels(bool includeInactive = false) =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<LocalizedText>(includeInactive));
}
