using System.Collections;
using System.Globalization;
using CoreInterfaces;
using CoreModules;
using Engine;
using Interfaces;

namespace OverlayService;

/// <summary>Counts the warning seconds, asks for the pause, counts the pause seconds, then asks for the interstitial.</summary>
public sealed class CountdownInterstitial : CountdownNotification
{
    private const string Placeholder = "[...]";

    private readonly IEventAggregator eventAggregator;
    private readonly IEventDispatcher eventDispatcher;
    private readonly RuntimeAssets runtimeAssets;
    private string pauseStartsInText = "";
    private string adStartsInText = "";
    // Real time, so the pause phase keeps counting while the game's time scale is 0.
    private readonly WaitForSecondsRealtime waitForOneSecond;
    private Coroutine? countdownRoutine;

    public CountdownInterstitial(IEventAggregator eventAggregator, IEventDispatcher eventDispatcher, RuntimeAssets runtimeAssets)
    {
        this.eventAggregator = eventAggregator;
        this.eventDispatcher = eventDispatcher;
        this.runtimeAssets = runtimeAssets;
        waitForOneSecond = new WaitForSecondsRealtime(1f);
    }

    /// <summary>The notice text shown now.</summary>
    public string NotificationText => notificationText;

    /// <summary>True while a countdown runs.</summary>
    public bool IsRunning => countdownRoutine != null;

    // A running countdown keeps its current text; the new language shows from its next step.
    public override void Localize(LanguageType languageType)
    {
        var localization = runtimeAssets.Localization;
        notificationStyle = runtimeAssets.NotificationStyle;
        pauseStartsInText = localization.Table["PauseStartsIn", languageType];
        adStartsInText = localization.Table["AdStartsIn", languageType];
        notificationStyle.font = localization.Fonts[languageType];
    }

    public void StartCountdown(int warningSeconds, int pauseSeconds)
    {
        if (countdownRoutine != null)
        {
            eventAggregator.Publish(LoggerSharedEvent.CreateWarning(this, "Countdown already in progress."));
            return;
        }
        var started = eventDispatcher.StartRoutine(CountdownRoutine(warningSeconds, pauseSeconds));
        // A countdown of nothing ends inside its first step; no handle is held then.
        if (!started.isDone)
            countdownRoutine = started;
    }

    private IEnumerator CountdownRoutine(int warningSeconds, int pauseSeconds)
    {
        for (var x = warningSeconds; x > 0; x--)
        {
            notificationText = pauseStartsInText.Replace(Placeholder, x.ToString(CultureInfo.InvariantCulture));
            yield return waitForOneSecond;
        }
        eventAggregator.Publish(OverlayScopeEvent.countdownBeforePause);
        for (var x = pauseSeconds; x > 0; x--)
        {
            notificationText = adStartsInText.Replace(Placeholder, x.ToString(CultureInfo.InvariantCulture));
            yield return waitForOneSecond;
        }
        eventAggregator.Publish(OverlayScopeEvent.invokeInterstitial);
        countdownRoutine = null;
        Visible = false;
    }
}
