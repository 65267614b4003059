namespace Engine;

/// <summary>The sound backend the host gives the engine's audio to.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="source"/>'s clip from the beginning, restarting it if it plays.</summary>
    void Play(AudioSource source);

    /// <summary>Stops the source; a source that does not play is ignored.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether the source's clip is still sounding (a paused listener does not end it).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Sets the master volume (0 to 1) and the master pause.</summary>
    void SetMaster(float volume, bool paused);

    /// <summary>Called once a frame: follow source volumes and loops, let finished sounds go.</summary>
    void Update();
}
