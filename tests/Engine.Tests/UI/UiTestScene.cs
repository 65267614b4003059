using System.Numerics;

namespace Engine.Tests;

/// <summary>A headless host at 1600 × 1200 showing one canvas made for 800 × 600 (two pixels per unit).</summary>
public sealed class UiTestScene
{
    public HeadlessHost Host { get; } = new(1600, 1200);
    public Canvas Canvas { get; private set; } = null!;
    public EventSystem EventSystem { get; private set; } = null!;

    public UiTestScene(Action<Transform> build, bool withEventSystem = true)
    {
        SceneManager.Register("UI", () =>
        {
            Canvas = DefaultControls.CreateCanvas("Canvas", new Vector2(800, 600));
            if (withEventSystem) EventSystem = DefaultControls.CreateEventSystem();
            build(Canvas.transform);
        });
        Host.Boot("UI");
        Host.Step();
    }

    public void Click(RectTransform target)
    {
        Host.Input.Click(target.screenRect.center);
        Host.Step();
    }
}
