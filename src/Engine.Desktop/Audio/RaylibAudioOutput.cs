using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Audio;

/// <summary>Plays sources through raylib's audio device; each clip is loaded once and each source plays its own alias of it.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> clips = [];
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> voices = [];
    readonly List<AudioSource> ended = [];
    bool paused;

    RaylibAudioOutput() { }

    /// <summary>The device's output, or a silent one after one warning when there is no sound device.</summary>
    public static IAudioOutput Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioOutput();
        Debug.LogWarning("No sound device found; the game runs without sound.");
        return new NullAudioOutput();
    }

    public void Play(AudioSource source)
    {
        Stop(source);
        var clip = source.clip!;
        var alias = LoadSoundAlias(SoundOf(clip));
        voices[source] = (clip, alias);
        SetSoundVolume(alias, source.volume);
        PlaySound(alias);
        if (paused) PauseSound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        StopSound(voice.Alias);
        UnloadSoundAlias(voice.Alias);
    }

    public bool IsPlaying(AudioSource source) => voices.ContainsKey(source);

    public void SetMaster(float volume, bool pause)
    {
        SetMasterVolume(volume);
        if (pause == paused) return;
        paused = pause;
        foreach (var (_, alias) in voices.Values)
        {
            if (pause) PauseSound(alias);
            else ResumeSound(alias);
        }
    }

    public void Update()
    {
        if (paused) return;
        ended.Clear();
        foreach (var (source, (_, alias)) in voices)
        {
            if (source.IsDestroyed) { ended.Add(source); continue; }
            SetSoundVolume(alias, source.volume);
            if (IsSoundPlaying(alias)) continue;
            if (source.loop) PlaySound(alias);
            else ended.Add(source);
        }
        foreach (var source in ended) Stop(source);
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.GetData())
        {
            var wave = new Wave
            {
                // raylib counts frames here, whatever the field is called.
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var source in voices.Keys.ToArray()) Stop(source);
        foreach (var sound in clips.Values) UnloadSound(sound);
        clips.Clear();
        CloseAudioDevice();
    }
}
