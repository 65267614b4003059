using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

/// <summary>The scene goes to the driver in parts only while raylib's GL loader can be reached; losing it would cost frame time silently.</summary>
public sealed class GlFlushTests
{
    [WindowFact]
    public void The_system_GL_library_exports_the_flush_for_the_open_window_context()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Flush test", Width = 160, Height = 90 }, new EngineOptions { InMemory = true });
        Assert.True(GlFlush.Available, "The system GL library does not export glFlush; the scene would be sent in one part.");
        GlFlush.Now();
    }
}
