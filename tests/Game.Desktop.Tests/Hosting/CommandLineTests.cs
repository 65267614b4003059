using CheckpointChase.Hosting;

namespace Game.Tests.Hosting;

public sealed class CommandLineTests
{
    private static readonly string[] Scenes = ["Menu", "Game"];

    private static (int code, GameOptions? options, string output, string error) Run(params string[] args)
    {
        GameOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, Scenes, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x")]
    [InlineData("--seed", "seven")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--bench-frames", "-5")]
    [InlineData("--bench-frames", "many")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--no-such-option")]
    public void A_bad_command_line_prints_one_error_line_and_the_usage_and_exits_with_2(params string[] args)
    {
        var (code, options, _, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Null(options);
        var lines = error.Split('\n');
        Assert.StartsWith("error: ", lines[0]);
        Assert.DoesNotContain("error", string.Join('\n', lines.Skip(1)), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        var (code, o, _, _) = Run("--fullscreen", "--size", "1600x900", "--editor", "--scene", "Game", "--autoplay",
            "--seed", "7", "--quit-after", "2.5", "--screenshot", "shot.png", "--bench-frames", "300", "--data-dir", "/tmp/cc");

        Assert.Equal(0, code);
        Assert.Equal(new GameOptions
        {
            Fullscreen = true, Width = 1600, Height = 900, Editor = true, Scene = "Game", Autoplay = true,
            Seed = 7, QuitAfter = 2.5, Screenshot = "shot.png", BenchFrames = 300, DataDir = "/tmp/cc",
        }, o);
    }

    [Fact]
    public void No_options_play_windowed_from_the_first_scene_until_closed()
    {
        var (code, o, _, _) = Run();

        Assert.Equal(0, code);
        Assert.Equal(new GameOptions(), o);
    }

    [Fact]
    public void Help_lists_the_options_without_starting_the_game()
    {
        var (code, o, output, _) = Run("--help");

        Assert.Equal(0, code);
        Assert.Null(o);
        foreach (var name in new[] { "--windowed", "--fullscreen", "--size", "--editor", "--headless", "--scene", "--autoplay", "--seed", "--quit-after", "--screenshot", "--bench-frames", "--startup-times", "--data-dir" })
            Assert.Contains(name, output);
    }
}
