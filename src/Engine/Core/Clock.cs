using System.Diagnostics;

namespace Engine;

/// <summary>The source of real time: monotonic seconds and the local wall clock.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary origin.</summary>
    double Seconds { get; }
    /// <summary>The device's local wall-clock time.</summary>
    DateTime LocalNow { get; }
}

/// <summary>The machine's clocks.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    /// <inheritdoc />
    public double Seconds => _watch.Elapsed.TotalSeconds;
    /// <inheritdoc />
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock advanced by hand, for tests and headless runs; the wall clock moves with it unless set.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc />
    public double Seconds { get; private set; }
    /// <inheritdoc />
    public DateTime LocalNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Moves both clocks forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || !double.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock only moves forward by a finite amount.");
        Seconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
