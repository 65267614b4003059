using Engine;
using static CheckpointChase.SampledWave;

namespace CheckpointChase;

/// <summary>The game's sounds, synthesized once: footsteps, the checkpoint cue, the siren and the two stings.</summary>
public static class GameSounds
{
    /// <summary>A short soft thud of a shoe on stone.</summary>
    public static AudioClip Footstep => _footstep.Clip;
    private static readonly ClipAhead _footstep = new("Footstep", 0.12f, t =>
        Noise(t) * 0.5f * Envelope(t, 0.005f, 0.1f) + MathF.Sin(2 * MathF.PI * 90f * t) * 0.4f * Envelope(t, 0.002f, 0.06f));

    /// <summary>A bright two-note ping with a pause, looped while a checkpoint is live.</summary>
    public static AudioClip CheckpointCue => _cue.Clip;
    private static readonly ClipAhead _cue = new("CheckpointCue", 1.2f, t =>
        Chime(t, 880f) + Chime(t - 0.14f, 1318.5f));

    /// <summary>A wailing police siren, one full rise and fall, made to loop.</summary>
    public static AudioClip Siren => _siren.Clip;
    private static readonly ClipAhead _siren = new("Siren", 2f, t =>
    {
        // The pitch follows a sine, so the loop joins without a click.
        float phase = 2 * MathF.PI * (700f * t - 250f / (2 * MathF.PI * 0.5f) * MathF.Cos(2 * MathF.PI * 0.5f * t));
        return 0.35f * (MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase));
    });

    /// <summary>A falling minor chord with a low thump: caught.</summary>
    public static AudioClip DeathSting => _death.Clip;
    private static readonly ClipAhead _death = new("DeathSting", 1.6f, t =>
    {
        float fall = 1f - 0.25f * t;
        return (Tone(t, 220f * fall) + Tone(t, 261.6f * fall) + Tone(t, 329.6f * fall)) * 0.25f * Envelope(t, 0.01f, 1.5f)
             + MathF.Sin(2 * MathF.PI * 55f * t) * 0.5f * Envelope(t, 0.005f, 0.4f);
    });

    /// <summary>A rising major arpeggio: the run is done.</summary>
    public static AudioClip FinishSting => _finish.Clip;
    private static readonly ClipAhead _finish = new("FinishSting", 1.8f, t =>
        Chime(t, 523.3f) + Chime(t - 0.15f, 659.3f) + Chime(t - 0.3f, 784f) + Chime(t - 0.45f, 1046.5f));

    /// <summary>Starts sampling every sound on worker threads, so the level finds them made.</summary>
    public static void SynthesizeAhead()
    {
        foreach (var clip in new[] { _footstep, _cue, _siren, _death, _finish }) clip.Start();
    }

    private static float Chime(float t, float hz) => t < 0 ? 0 : (Tone(t, hz) * 0.8f + Tone(t, hz * 2) * 0.2f) * 0.3f * Envelope(t, 0.004f, 0.6f);

    /// <summary>A fast rise then an exponential fade that is nearly silent after <paramref name="length"/>.</summary>
    private static float Envelope(float t, float attack, float length)
        => t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-5f * (t - attack) / length);
}
