using Engine;

namespace CheckpointChase;

/// <summary>Times the run in game time (pauses do not count) and keeps the best finish under "BestTime".</summary>
public sealed class RunTimer : Behaviour
{
    public const string BestTimeKey = "BestTime";

    public GameObject? panelFinish;
    public LocalizedText? timeText;
    public LocalizedText? bestText;
    public GameObject? newBestBadge;

    private float _startedAt;
    private bool _running;

    /// <summary>Game seconds since <see cref="Begin"/>, frozen once the run finished.</summary>
    public float elapsed { get; private set; }

    /// <summary>True once the finish was timed.</summary>
    public bool finished { get; private set; }

    public void Begin()
    {
        _startedAt = Time.time;
        _running = true;
    }

    protected override void Update()
    {
        if (!_running) return;
        elapsed = Time.time - _startedAt;
        if (panelFinish && panelFinish!.activeInHierarchy) Finish();
    }

    private void Finish()
    {
        _running = false;
        finished = true;
        float? best = StoredBest();
        bool isNewBest = best is null || elapsed < best.Value;
        if (isNewBest) PlayerPrefs.SetFloat(BestTimeKey, elapsed);
        timeText?.SetArguments(Format(elapsed));
        bestText?.SetArguments(Format(isNewBest ? elapsed : best!.Value));
        if (newBestBadge) newBestBadge!.SetActive(isNewBest);
    }

    /// <summary>The best finish kept under "BestTime"; anything but a positive finite number is no record at all.</summary>
    internal static float? StoredBest()
    {
        if (!PlayerPrefs.HasKey(BestTimeKey)) return null;
        float value = PlayerPrefs.GetFloat(BestTimeKey, float.NaN);
        return float.IsFinite(value) && value > 0 ? value : null;
    }

    /// <summary>Minutes, seconds and tenths, for example 5:12.4.</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
