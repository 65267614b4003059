using CoreInterfaces;
using CoreModules;
using Engine;
using OverlayService;
using EventType = CoreInterfaces.EventType;

namespace SdkTests.Overlay;

public sealed class OverlayRoutingTests
{
    public static TheoryData<string, bool, string[]> Requests => new()
    {
        { "interstitial", false, ["AdsMaster Interstitial Invoke", "OverlayMaster Interstitial Loading"] },
        { "interstitial", true, ["AdsMaster Interstitial Invoke", "OverlayMaster Interstitial Loading", "AdsPlatform Interstitial Begin"] },
        { "rewarded", false, ["AdsMaster Rewarded Invoke", "OverlayMaster Rewarded Loading"] },
        { "rewarded", true, ["AdsMaster Rewarded Invoke", "OverlayMaster Rewarded Loading", "AdsPlatform Rewarded Begin"] },
        { "purchase", false, ["OverlayMaster ProductPurchase Loading"] },
        { "purchase", true, ["OverlayMaster ProductPurchase Loading"] },
        { "interrupt", true, ["AdsMaster Countdown Interrupt"] },
        { "interstitial close", true, ["AdsMaster Interstitial Close"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_is_answered_with_its_loading_event_and_in_an_editor_run_with_the_provider_stand_in(string request, bool editor, string[] expected)
    {
        var run = new OverlayRun(editor).Localized();

        Publish(run, request);

        Assert.Equal(expected, run.Tape.Lines);
    }

    [Theory]
    [InlineData("interstitial", typeof(PopupInterstitial))]
    [InlineData("rewarded", typeof(PopupRewarded))]
    [InlineData("purchase", typeof(PopupPurchase))]
    public void In_an_editor_run_each_request_shows_its_popup(string request, Type popup)
    {
        var run = new OverlayRun(editor: true).Localized();

        Publish(run, request);

        var shown = new OverlayModule[] { run.Screen<PopupInterstitial>(), run.Screen<PopupRewarded>(), run.Screen<PopupPurchase>() }
            .Where(screen => screen.Visible).Select(screen => screen.GetType());
        Assert.Equal([popup], shown);
    }

    [Fact]
    public void Outside_an_editor_run_the_popups_do_not_exist()
    {
        var run = new OverlayRun(editor: false);

        var error = Assert.Throws<InvalidOperationException>(() => run.Screen<PopupInterstitial>());
        Assert.Equal("No registration for type PopupInterstitial found.", error.Message);
    }

    [Theory]
    [InlineData(new[] { EventSource.Countdown }, true, true)]
    [InlineData(new[] { EventSource.Interstitial }, false, false)]
    [InlineData(new[] { EventSource.Countdown, EventSource.ApplicationFocus }, true, false)]
    [InlineData(new[] { EventSource.ApplicationPause }, true, false)]
    public void The_shade_follows_the_pause_unless_focus_or_suspension_is_among_its_sources(EventSource[] sources, bool pauseValue, bool shaded)
    {
        var run = new OverlayRun(editor: true).Localized();

        run.Bus.Publish(new PauseMasterEvent(pauseValue, new HashSet<EventSource>(sources)));

        Assert.Equal(shaded, run.Screen<ShadowBackground>().Visible);
    }

    public static TheoryData<string, string[]> Buttons => new()
    {
        { "interstitial Close", ["AdsPlatform Interstitial Close"] },
        { "rewarded Success", ["AdsPlatform Rewarded Success", "AdsPlatform Rewarded Close"] },
        { "rewarded Cancel", ["AdsPlatform Rewarded Close"] },
        { "purchase Buy and consume", ["PaymentsPlatform ProductPurchase Success"] },
        { "purchase Buy without consuming", ["PaymentsPlatform ProductPurchase Unconsumed"] },
        { "purchase Cancel", ["PaymentsPlatform ProductPurchase Error"] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_popup_button_reports_what_a_provider_would_and_hides_its_popup(string requestAndButton, string[] expected)
    {
        var run = new OverlayRun(editor: true).Localized();
        var request = requestAndButton[..requestAndButton.IndexOf(' ')];
        Publish(run, request);
        run.Run.Host.Step();
        var button = run.Run.Host.DrawList.Commands.Single(c => c.text == requestAndButton[(request.Length + 1)..]);
        run.Tape.Clear();

        run.Run.ClickAt(button.rect.center);

        Assert.Equal(expected, run.Tape.Lines);
        Assert.DoesNotContain(new OverlayModule[] { run.Screen<PopupInterstitial>(), run.Screen<PopupRewarded>(), run.Screen<PopupPurchase>() }, s => s.Visible);
    }

    [Fact]
    public void Nothing_is_painted_before_a_request_and_a_hidden_popup_takes_no_click()
    {
        var run = new OverlayRun(editor: true).Localized();
        var closeRect = new Rect(140, 1085, 800, 200);

        run.Run.ClickAt(closeRect.center);

        Assert.Empty(run.Run.Host.DrawList.Commands);
        Assert.Empty(run.Tape.Lines);
    }

    private static void Publish(OverlayRun run, string request)
    {
        switch (request)
        {
            case "interstitial": run.Bus.Publish(AdsMasterEvent.invokeInterstitial); break;
            case "rewarded": run.Bus.Publish(AdsMasterEvent.invokeRewarded); break;
            case "purchase": run.Bus.Publish(PaymentsMasterEvent.invokeProductPurchase); break;
            case "interrupt": run.Bus.Publish(AdsMasterEvent.interruptCountdown); break;
            case "interstitial close": run.Bus.Publish(new AdsMasterEvent(EventSource.Interstitial, EventType.Close)); break;
            default: throw new ArgumentOutOfRangeException(nameof(request), request, null);
        }
    }
}
