using Engine;

namespace CheckpointChase;

/// <summary>A synthesized clip sampled on a worker thread once started, so the scene that plays it need not wait for the sampling.</summary>
internal sealed class ClipAhead(string name, float seconds, Func<float, float> wave)
{
    private readonly Lazy<Task<AudioClip>> _clip = new(() => Task.Run(() => SampledWave.Make(name, seconds, wave)));

    /// <summary>Starts the sampling unless it has started.</summary>
    public void Start() => _ = _clip.Value;

    /// <summary>The clip; started now if it was not, and waited for.</summary>
    public AudioClip Clip => _clip.Value.GetAwaiter().GetResult();
}
