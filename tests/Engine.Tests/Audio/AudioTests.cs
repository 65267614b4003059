namespace Engine.Tests;

public sealed class AudioTests
{
    [Fact]
    public void A_tone_has_its_length_pitch_and_volume()
    {
        var clip = AudioSynth.Tone(441, 0.5f, Waveform.Square, volume: 0.25f);
        var data = clip.GetData();

        Assert.Equal((22050, 1, 0.5f), (clip.samples, clip.channels, clip.length));
        Assert.Equal(0.25f, data.ToArray().Max(), 4);
        // 441 Hz at 44100 frames per second: the sign flips every 50 frames.
        Assert.Equal(0.25f, data[10]);
        Assert.Equal(-0.25f, data[60]);
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1.0f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    public void The_envelope_rises_decays_sustains_and_releases(float t, float level)
        => Assert.Equal(level, new AudioEnvelope(0.1f, 0.2f, 0.5f, 0.1f).LevelAt(t, 1f), 4);

    [Fact]
    public void Noise_is_repeatable_by_seed_and_within_its_volume()
    {
        var a = AudioSynth.Noise(0.1f, 0.3f, seed: 7).GetData().ToArray();
        Assert.Equal(a, AudioSynth.Noise(0.1f, 0.3f, seed: 7).GetData().ToArray());
        Assert.All(a, s => Assert.InRange(s, -0.3f, 0.3f));
    }

    [Fact]
    public void A_source_plays_on_enable_ends_with_its_clip_and_holds_while_the_listener_is_paused()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        AudioSource source = null!;
        SceneManager.Register("Audio", () =>
        {
            source = new GameObject("siren").AddComponent<AudioSource>();
            source.clip = AudioSynth.Siren(600, 900, 1, 0.45f);
        });
        host.Boot("Audio");
        Assert.True(source.isPlaying);

        host.RunFrames(2);
        AudioListener.pause = true;
        host.RunFrames(10);
        Assert.True(source.isPlaying);

        AudioListener.pause = false;
        host.RunFrames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_disabled()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        AudioSource source = null!;
        SceneManager.Register("Loop", () =>
        {
            source = new GameObject("engine").AddComponent<AudioSource>();
            source.clip = AudioSynth.Tone(110, 0.2f);
            source.loop = true;
            source.playOnAwake = false;
        });
        host.Boot("Loop");
        Assert.False(source.isPlaying);

        source.Play();
        host.RunFrames(10);
        Assert.True(source.isPlaying);
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_master_volume_is_kept_between_0_and_1()
    {
        _ = new HeadlessHost();
        AudioListener.volume = 3;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = -1;
        Assert.Equal(0f, AudioListener.volume);
    }
}
