using Engine;
using static CheckpointChase.SampledWave;

namespace CheckpointChase;

/// <summary>
/// The music, synthesized once: two loops of the same four bars (A minor, F, C, G at 112 beats a minute),
/// a calm pad and a driving layer of bass, kick and hi-hat that the chase fades in over it.
/// </summary>
public static class MusicLoops
{
    private const float Beat = 60f / 112f;
    private const int BeatsPerChord = 4;

    /// <summary>Seconds of one loop: four chords of four beats.</summary>
    public static readonly float Length = 4 * BeatsPerChord * Beat;

    // Root and the two notes above it of each chord, in hertz.
    private static readonly float[][] Chords =
    [
        [220f, 261.63f, 329.63f], // A minor
        [174.61f, 220f, 261.63f], // F
        [130.81f, 164.81f, 196f], // C
        [196f, 246.94f, 293.66f], // G
    ];

    /// <summary>Soft sustained chords that swell in and out with each change.</summary>
    public static AudioClip Calm => _calm.Clip;
    private static readonly ClipAhead _calm = Loop("MusicCalm", t =>
    {
        var (chord, into) = ChordAt(t);
        float swell = MathF.Sin(MathF.PI * into / (BeatsPerChord * Beat));
        float sum = 0f;
        foreach (float hz in Chords[chord]) sum += Tone(t, hz) + 0.3f * Tone(t, hz * 2f) + 0.15f * Tone(t, hz * 0.5f);
        return 0.16f * sum * (0.35f + 0.65f * swell);
    });

    /// <summary>Eighth-note bass on the chord's root, a kick on every beat and a hi-hat between them.</summary>
    public static AudioClip Drive => _drive.Clip;
    private static readonly ClipAhead _drive = Loop("MusicDrive", t =>
    {
        var (chord, _) = ChordAt(t);
        float eighth = Beat / 2f;
        float inEighth = t % eighth, inBeat = t % Beat;
        float root = Chords[chord][0] / 2f;
        float bass = (Tone(t, root) + 0.5f * MathF.Sign(Tone(t, root))) * 0.25f * Decay(inEighth, 0.22f);
        float kick = Tone(inBeat, 55f + 90f * MathF.Exp(-inBeat * 30f)) * 0.45f * Decay(inBeat, 0.18f);
        float hat = (inBeat >= eighth ? Noise(t) * 0.12f * Decay(inEighth, 0.04f) : 0f);
        return bass + kick + hat;
    });

    /// <summary>Starts sampling both loops on worker threads, so the menu finds them made.</summary>
    public static void SynthesizeAhead()
    {
        _calm.Start();
        _drive.Start();
    }

    private static (int chord, float into) ChordAt(float t)
    {
        float chordLength = BeatsPerChord * Beat;
        int chord = Math.Min(Chords.Length - 1, (int)(t / chordLength));
        return (chord, t - chord * chordLength);
    }

    // The loop's ends fade over a few milliseconds, so the restart of a loop never clicks.
    private static ClipAhead Loop(string name, Func<float, float> wave)
    {
        const float edge = 0.02f;
        return new ClipAhead(name, Length, t => wave(t) * MathF.Min(1f, MathF.Min(t, Length - t) / edge));
    }

    private static float Decay(float t, float length) => MathF.Exp(-5f * t / length);
}
