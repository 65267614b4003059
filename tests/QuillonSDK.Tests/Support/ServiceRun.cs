using System.Numerics;
using Engine;

namespace SdkTests.Support;

/// <summary>A headless engine run with one empty scene, a log recorder and helpers to press keys and click.</summary>
public sealed class ServiceRun
{
    public readonly HeadlessHost Host;
    public readonly List<(string line, LogType type)> Log = new();

    public ServiceRun(int width = 1280, int height = 720, EngineOptions? options = null, Action? firstScene = null)
    {
        Host = new HeadlessHost(width, height, options: options ?? new EngineOptions { InMemory = true });
        Application.logMessageReceived += (line, _, type) => Log.Add((line, type));
        SceneManager.Register("Empty", firstScene ?? (() => { }));
        SceneManager.Register("Other", () => { });
    }

    public IEnumerable<string> Lines => Log.Select(entry => entry.line);

    public void Boot() => Host.Boot("Empty");

    /// <summary>Clicks at a point in the next frame and runs it.</summary>
    public void ClickAt(Vector2 point)
    {
        Host.Input.Click(point);
        Host.Step();
    }

    /// <summary>Taps a key in the next frame and runs it.</summary>
    public void Tap(KeyCode key)
    {
        Host.Input.Tap(key);
        Host.Step();
    }

    public void Resize(int width, int height)
    {
        Host.Screen.Width = width;
        Host.Screen.Height = height;
    }

    /// <summary>Every paint command of the last frame lies inside the screen.</summary>
    public bool PaintsInsideScreen()
    {
        float w = Host.Screen.Width, h = Host.Screen.Height;
        const float slack = 0.01f;
        return Host.DrawList.Commands.All(c => c.rect.x >= -slack && c.rect.y >= -slack && c.rect.xMax <= w + slack && c.rect.yMax <= h + slack);
    }
}
