using System.Numerics;
using Engine;

namespace CheckpointChase.Hosting;

/// <summary>The demo's 2D layer: a GUI button and a Cyrillic label drawn by OnGUI, and a UI canvas with a toggle and a slider.</summary>
internal sealed class DemoOverlay : Behaviour
{
    private readonly GUIStyle _label = new() { fontSize = 28, textColor = Color.white, backgroundColor = new Color(0, 0, 0, 0.45f), padding = new RectOffset(12, 12, 6, 6), alignment = TextAnchor.MiddleLeft };
    private int _clicks;

    /// <summary>Adds the overlay object, its canvas and an event system to the scene being built.</summary>
    public static void Build()
    {
        new GameObject("Overlay").AddComponent<DemoOverlay>();
        DefaultControls.CreateEventSystem();
        var canvas = DefaultControls.CreateCanvas("Canvas", new Vector2(1280, 720));
        var toggle = DefaultControls.CreateToggle(canvas.transform, "Тени / Shadows", isOn: QualitySettings.shadows != ShadowQuality.Disable);
        Place(toggle.rectTransform, new Vector2(-40, -40), new Vector2(260, 32));
        toggle.GetComponentInChildren<Text>()!.fontSize = 20;
        toggle.onValueChanged.AddListener(on => QualitySettings.shadows = on ? ShadowQuality.All : ShadowQuality.Disable);
        var slider = DefaultControls.CreateSlider(canvas.transform, 0, 1, AudioListener.volume);
        Place(slider.rectTransform, new Vector2(-40, -90), new Vector2(260, 28));
        slider.onValueChanged.AddListener(v => AudioListener.volume = v);
    }

    private static void Place(RectTransform rect, Vector2 fromTopRight, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        rect.anchoredPosition = fromTopRight;
        rect.sizeDelta = size;
    }

    protected override void OnGUI()
    {
        GUI.Box(new Rect(20, 20, 420, 56), "Погоня за контрольными точками", _label);
        if (GUI.Button(new Rect(20, 90, 200, 44), $"Кнопка / Button ({_clicks})")) _clicks++;
    }
}
