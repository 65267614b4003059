namespace Engine;

/// <summary>The shape of one oscillator period.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,
    /// <summary>Hollow, buzzy tone.</summary>
    Square,
    /// <summary>Soft, flute-like tone.</summary>
    Triangle,
    /// <summary>Bright, brassy tone.</summary>
    Saw,
}

/// <summary>Attack, decay, sustain level and release of a sound, in seconds (sustain 0 to 1).</summary>
public readonly record struct AudioEnvelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Full level from the first sample to the last.</summary>
    public static readonly AudioEnvelope Flat = new(0, 0, 1, 0);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        var level = t < attack ? t / attack
            : t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay
            : sustain;
        var untilEnd = duration - t;
        return untilEnd < release ? level * Math.Max(0, untilEnd) / release : level;
    }
}

/// <summary>Makes mono clips in code: tones, noise bursts, sweeps and sirens.</summary>
public static class AudioSynth
{
    /// <summary>Frames per second of synthesized clips.</summary>
    public const int SampleRate = 44100;

    /// <summary>A tone of one pitch.</summary>
    public static AudioClip Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, AudioEnvelope? envelope = null)
        => Sweep(frequency, frequency, seconds, wave, volume, envelope);

    /// <summary>A tone gliding from one pitch to another.</summary>
    public static AudioClip Sweep(float fromFrequency, float toFrequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, AudioEnvelope? envelope = null)
        => Oscillate($"sweep {fromFrequency}-{toFrequency} Hz", seconds, wave, volume, envelope,
            t => fromFrequency + (toFrequency - fromFrequency) * t / seconds);

    /// <summary>A siren rising and falling between two pitches once every <paramref name="cycleSeconds"/>.</summary>
    public static AudioClip Siren(float lowFrequency, float highFrequency, float cycleSeconds, float seconds, Waveform wave = Waveform.Saw, float volume = 0.4f, AudioEnvelope? envelope = null)
        => Oscillate($"siren {lowFrequency}-{highFrequency} Hz", seconds, wave, volume, envelope,
            t => lowFrequency + (highFrequency - lowFrequency) * 0.5f * (1 - MathF.Cos(2 * MathF.PI * t / cycleSeconds)));

    /// <summary>A burst of white noise; the same seed gives the same noise.</summary>
    public static AudioClip Noise(float seconds, float volume = 0.5f, AudioEnvelope? envelope = null, int seed = 1)
    {
        var random = new Random(seed);
        var shape = envelope ?? AudioEnvelope.Flat;
        var data = new float[FrameCount(seconds)];
        for (var i = 0; i < data.Length; i++)
            data[i] = volume * shape.LevelAt((float)i / SampleRate, seconds) * (random.NextSingle() * 2 - 1);
        return AudioClip.Create("noise", data, 1, SampleRate);
    }

    // The phase accumulates so that a changing pitch stays continuous.
    static AudioClip Oscillate(string name, float seconds, Waveform wave, float volume, AudioEnvelope? envelope, Func<float, float> frequencyAt)
    {
        var shape = envelope ?? AudioEnvelope.Flat;
        var data = new float[FrameCount(seconds)];
        var phase = 0.0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / SampleRate;
            data[i] = volume * shape.LevelAt(t, seconds) * Sample(wave, (float)phase);
            phase = (phase + frequencyAt(t) / SampleRate) % 1.0;
        }
        return AudioClip.Create(name, data, 1, SampleRate);
    }

    static float Sample(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1 : -1,
        Waveform.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2 * phase - 1,
        _ => MathF.Sin(2 * MathF.PI * phase),
    };

    static int FrameCount(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return (int)MathF.Round(seconds * SampleRate);
    }
}
