using CoreModules;
using Engine;
using Interfaces;
using SdkTests.Support;

namespace SdkTests.Overlay;

public sealed class MissingTextTests
{
    private readonly ServiceRun run = new();

    [Fact]
    public void A_missing_key_gives_the_key_itself_with_one_warning_per_key()
    {
        var table = new LocalizationTable { Texts = [new LocalizationText { Key = "Close", englishValue = "Close", russianValue = "Закрыть" }] };

        var texts = new[]
        {
            table["Close", LanguageType.Russian],
            table["Interstitial", LanguageType.English],
            table["Interstitial", LanguageType.Russian],
            table["Rewarded", LanguageType.English],
        };

        Assert.Equal(["Закрыть", "Interstitial", "Interstitial", "Rewarded"], texts);
        Assert.Equal(
            ["Localization has no text for the key \"Interstitial\"; the key is shown instead.", "Localization has no text for the key \"Rewarded\"; the key is shown instead."],
            run.Log.Where(entry => entry.type == LogType.Warning).Select(entry => entry.line));
    }

    [Fact]
    public void An_overlay_whose_asset_lacks_a_text_shows_its_key_and_goes_on_localizing()
    {
        using var resources = new ResourceCopy();
        resources.Replace("QuillonSDK/Localization", "\"Key\": \"Interstitial\"", "\"Key\": \"Interstitial (renamed)\"");
        var game = new StartedGame(new EngineOptions
        {
            InMemory = true, Editor = true, Platform = RuntimePlatform.LinuxEditor, ResourcesDirectory = resources.Root,
        });

        QuillonGames.QuillonSDK.Ads.InvokeInterstitial(null);
        game.Run.Host.Step();

        var texts = game.Run.Host.DrawList.Commands.Select(c => c.text).ToList();
        Assert.Contains("Interstitial", texts);
        Assert.Contains("Close", texts);
    }
}
