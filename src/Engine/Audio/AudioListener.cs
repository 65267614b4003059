namespace Engine;

/// <summary>The master of all sound: one volume and one pause switch for every source.</summary>
public static class AudioListener
{
    static float masterVolume = 1f;
    static bool masterPause;
    static IAudioOutput output = new NullAudioOutput();

    /// <summary>Master volume from 0 (silent) to 1.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            output.SetMaster(masterVolume, masterPause);
        }
    }

    /// <summary>While true every source holds where it is.</summary>
    public static bool pause
    {
        get => masterPause;
        set
        {
            masterPause = value;
            output.SetMaster(masterVolume, masterPause);
        }
    }

    /// <summary>The backend the sources play through.</summary>
    internal static IAudioOutput audioOutput => output;

    /// <summary>Full volume, not paused, playing through <paramref name="backend"/>.</summary>
    internal static void Reset(IAudioOutput backend)
    {
        output = backend;
        masterVolume = 1f;
        masterPause = false;
        output.SetMaster(masterVolume, masterPause);
    }
}
