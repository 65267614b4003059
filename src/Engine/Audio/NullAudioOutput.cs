namespace Engine;

/// <summary>The silent output of headless runs and machines without a sound device; clips still take their time to end.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    readonly List<(AudioSource Source, double Played)> playing = [];
    bool paused;

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        Stop(source);
        playing.Add((source, 0));
    }

    /// <inheritdoc />
    public void Stop(AudioSource source) => playing.RemoveAll(p => p.Source == source);

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) => playing.Exists(p => p.Source == source);

    /// <inheritdoc />
    public void SetMaster(float volume, bool paused) => this.paused = paused;

    /// <inheritdoc />
    public void Update()
    {
        // A paused listener holds every sound where it is.
        if (paused) return;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var (source, played) = playing[i];
            played += Time.unscaledDeltaTime;
            if (!source.loop && (source.clip is null || played >= source.clip.length)) playing.RemoveAt(i);
            else playing[i] = (source, played);
        }
    }
}
