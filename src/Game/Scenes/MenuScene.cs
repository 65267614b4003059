using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The menu: title over the turning city, Play with the loading screen, Settings, two links, Quit.</summary>
public static class MenuScene
{
    public const string ProjectUrl = "https://example.com/checkpoint-chase";
    public const string LicenceUrl = "https://example.com/checkpoint-chase/licence";

    public static void Build()
    {
        var camera = MenuBackdrop.Build();
        var canvas = UiBuilder.Canvas("MenuCanvas").transform;

        var header = UiBuilder.Node(canvas, "Header", size: new Vector2(UiTheme.ReferenceWidth, 260));
        UiBuilder.Pin(header, new Vector2(0.5f, 0f), new Vector2(0, 60));
        // A dark band keeps the title readable over the bright city.
        UiBuilder.Box(header.transform, "HeaderShade", new Vector2(0, 10), new Vector2(1200, 250), UiTheme.Panel with { a = 0.72f });
        UiBuilder.Label(header.transform, Localization.TitleKey, new Vector2(0, -40), new Vector2(1160, 130), UiTheme.TitleSize, UiTheme.PanelEdge);
        UiBuilder.Label(header.transform, "menu.tagline", new Vector2(0, 70), new Vector2(1160, 60), UiTheme.BodySize, UiTheme.Text);

        BestTimeLabel.Build(canvas);

        new GameObject("Music").AddComponent<MusicPlayer>();
        var loader = new GameObject("Loader").AddComponent<FakeLevelLoader>();
        BuildLoadingScreen(canvas, loader);

        var main = UiBuilder.Group(canvas, "MainButtons");
        main.AddComponent<UiPanel>();
        GameObject settings = null!; // Back on the settings screen shows the main buttons again
        (settings, var manager) = SettingsScreen.Build(canvas, camera, look: null, onBack: () => Show(main, true));
        float step = UiTheme.ButtonHeight + UiTheme.Gap;
        UiBuilder.Button(main.transform, "menu.play", new Vector2(0, 0 * step + 20), () => { Show(main, false); loader.StartFakeLoading(); }, primary: true);
        UiBuilder.Button(main.transform, "menu.settings", new Vector2(0, 1 * step + 20), () => { Show(main, false); settings.SetActive(true); });
        UiBuilder.Button(main.transform, "menu.project", new Vector2(0, 2 * step + 20), () => manager.OpenURL(ProjectUrl));
        UiBuilder.Button(main.transform, "menu.licence", new Vector2(0, 3 * step + 20), () => manager.OpenURL(LicenceUrl));
        UiBuilder.Button(main.transform, "menu.quit", new Vector2(0, 4 * step + 20), Application.Quit);

        void Show(GameObject mainButtons, bool visible)
        {
            mainButtons.SetActive(visible);
            if (visible) settings.SetActive(false);
        }
    }

    /// <summary>Has the host get the menu's text sizes ready for a screen of this size while the game starts; any thread.</summary>
    public static void PrepareText(GameHost host, int screenWidth, int screenHeight)
    {
        float scale = UiBuilder.ScaleFor(screenWidth, screenHeight);
        foreach (int size in (int[])[UiTheme.TitleSize, UiTheme.BodySize, UiTheme.ButtonSize])
            host.PrepareText(null, Text.PixelSize(size, scale));
    }

    private static void BuildLoadingScreen(Transform canvas, FakeLevelLoader loader)
    {
        var (screen, panel) = UiBuilder.Screen(canvas, "LoadingPanel", 900, 440);
        UiBuilder.Label(panel, "loading.title", new Vector2(0, -140), new Vector2(860, 80), UiTheme.HeadingSize, UiTheme.Text);
        loader.progressBar = UiBuilder.ProgressBar(panel, new Vector2(0, -30), 760);
        loader.loadingText = UiBuilder.Label(panel, "loading.text", new Vector2(0, 60), new Vector2(760, 60), UiTheme.BodySize, UiTheme.TextDim);
        loader.nextButton = UiBuilder.Button(panel, "loading.next", new Vector2(0, 140), onClick: null, primary: true);
        loader.loadLevelPanel = screen;
        screen.SetActive(false);
    }
}
