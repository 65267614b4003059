namespace CoreModules;

/// <summary>A request for the global audio volume and pause flag.</summary>
public readonly record struct AudioMasterEvent
{
    public readonly float volume;
    public readonly bool pause;

    public AudioMasterEvent(float volume, bool pause)
    {
        this.volume = volume;
        this.pause = pause;
    }
}
