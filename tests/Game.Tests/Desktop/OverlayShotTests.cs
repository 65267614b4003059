using AppodealSupport;
using CheckpointChase;
using Engine;
using Engine.Desktop;
using QuillonGames;

namespace Game.Tests.Desktop;

/// <summary>
/// The service layer's screens over the real level in a real window, started by the real start-up hook from the
/// shipped assets. The pictures go to the folder named by OVERLAY_SHOTS, for a person to look at, else to a
/// temporary folder that is removed.
/// </summary>
public sealed class OverlayShotTests : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("OVERLAY_SHOTS");
    private readonly string _folder = KeptFolder ?? Directory.CreateTempSubdirectory("overlay-shots-").FullName;
    private readonly FacadeSlot _facade = new();

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_countdown_notice_then_the_placeholder_ad_cover_the_level_inside_the_window(int width, int height)
    {
        using var host = Open(width, height, editor: false);
        var ads = (AppodealAds)QuillonSDK.Ads;

        ads.InvokeInterstitialAfterCountdown(2, 1, null);
        Frames(host, 3);
        Shoot(host, "countdown", "Pause in 2 s");

        // The hand-over shows the ad the stand-in client has loaded meanwhile.
        var client = (PlaceholderAppodealClient)ads.Client;
        Assert.True(RunUntil(host, () => client.Card != null, 6), "The countdown did not hand over to the ad.");
        Frames(host, 2);
        Shoot(host, "ad", "Advertisement");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_editor_popup_covers_the_level_inside_the_window(int width, int height)
    {
        using var host = Open(width, height, editor: true);

        QuillonSDK.Ads.InvokeInterstitial(null);
        Frames(host, 3);

        Shoot(host, "popup", "Interstitial ad");
    }

    private static DesktopHost Open(int width, int height, bool editor)
    {
        var host = DesktopHost.Open(new DesktopOptions { Title = "Overlay shots", Width = width, Height = height }, new EngineOptions { InMemory = true, Editor = editor });
        GameScenes.RegisterAll();
        host.BeforeFirstScene += FactoryModules.Bootstrap.Initialize;
        host.Boot(GameScenes.Game);
        Frames(host, 3);
        Assert.Equal((width, height), (Screen.width, Screen.height));
        return host;
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    private static bool RunUntil(DesktopHost host, Func<bool> condition, double seconds)
    {
        double end = host.Clock.Seconds + seconds;
        while (!condition())
        {
            if (host.Clock.Seconds > end) return false;
            host.RunFrame();
        }
        return true;
    }

    /// <summary>
    /// Checks the frame paints nothing outside the window, shows a text beginning with <paramref name="firstText"/>,
    /// and that neither it nor any text painted after it (the screen and what covers it) spills out of the box it sits
    /// in, as the real font measures it; then saves the frame and checks the picture is not blank.
    /// </summary>
    private void Shoot(DesktopHost host, string screen, string firstText)
    {
        var commands = host.DrawList.Commands;
        var window = new Rect(0, 0, Screen.width, Screen.height);
        var outside = commands.Where(c => !Inside(c.rect, window)).ToList();
        Assert.True(outside.Count == 0, "Painted outside the window: " + string.Join("; ", outside.Select(c => $"{c.kind} {c.rect} '{c.text}'")));
        int first = commands.ToList().FindIndex(c => c.text?.StartsWith(firstText, StringComparison.Ordinal) == true);
        Assert.True(first >= 0, $"Nothing shows '{firstText}'.");
        var spilling = commands.Skip(first).Where((c, i) => c.text != null && !Inside(c.rect, BoxUnder(commands, first + i, window))).ToList();
        Assert.True(spilling.Count == 0, "Text beyond its box: " + string.Join("; ", spilling.Select(c => $"'{c.text}' {c.rect}")));

        string path = Path.Combine(_folder, $"ovl-{screen}-{Screen.width}x{Screen.height}.png");
        Assert.True(host.SaveScreenshot(path), $"Could not save '{path}'.");
        PngPicture.MakeOpaque(path);
        var picture = PngPicture.Load(path);
        Assert.Equal((Screen.width, Screen.height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() >= 20, $"'{path}' has only {picture.DistinctColours()} colours; it looks blank.");
    }

    // The box a text is painted on: the last one painted before it under its centre; text on no box only has to stay in the window.
    private static Rect BoxUnder(IReadOnlyList<GuiDrawCommand> commands, int text, Rect window)
    {
        for (int i = text - 1; i >= 0; i--)
            if (commands[i].kind == GuiDrawKind.FillRect && commands[i].rect.Contains(commands[text].rect.center)) return commands[i].rect;
        return window;
    }

    // A pixel of slack: the font rounds its line height.
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 1 && inner.y >= outer.y - 1 && inner.xMax <= outer.xMax + 1 && inner.yMax <= outer.yMax + 1;

    public void Dispose()
    {
        _facade.Dispose();
        if (KeptFolder is null) Directory.Delete(_folder, recursive: true);
    }
}
