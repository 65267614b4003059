namespace Game.Tests.Desktop;

/// <summary>A test that needs a real window: skipped without a display, except under CI, where it must run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!display && !ci) Skip = "No display; set DISPLAY (e.g. under Xvfb) to run the window tests.";
    }
}
