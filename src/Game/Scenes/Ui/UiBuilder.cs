using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds the game's retained UI in its theme; positions are reference pixels from the parent's centre, y down.</summary>
public static class UiBuilder
{
    /// <summary>A screen-space canvas scaled from the reference resolution, with the event system that feeds it input.</summary>
    public static Canvas Canvas(string name)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(UiTheme.ReferenceWidth, UiTheme.ReferenceHeight);
        // The limiting side decides, so every screen laid out for the reference fits any window shape.
        scaler.screenMatchMode = ScreenMatchMode.Expand;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        go.AddComponent<UiNavigator>();
        return canvas;
    }

    /// <summary>Screen pixels per reference pixel that <see cref="Canvas"/>'s scaler gives a screen of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight)
        => MathF.Min(screenWidth / UiTheme.ReferenceWidth, screenHeight / UiTheme.ReferenceHeight);

    /// <summary>An empty node stretched over its parent.</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var go = Node(parent, name);
        go.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    /// <summary>A full-screen dim layer with a centred panel on it; returns the layer (switch it) and the panel (fill it).</summary>
    /// <param name="back">What its Back or Resume button does, also from Escape and the gamepad; null for none.</param>
    public static (GameObject screen, Transform panel) Screen(Transform parent, string name, float width, float height, Action? back = null)
    {
        var screen = Node(parent, name);
        screen.GetComponent<RectTransform>()!.Stretch();
        screen.AddComponent<UiPanel>().back = back;
        screen.AddComponent<Image>().color = UiTheme.Backdrop;
        var edge = Box(screen.transform, "Edge", Vector2.Zero, new Vector2(width + 8, height + 8), UiTheme.PanelEdge);
        var panel = Box(edge.transform, "Panel", Vector2.Zero, new Vector2(width, height), UiTheme.Panel);
        return (screen, panel.transform);
    }

    /// <summary>A flat coloured rectangle.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var go = Node(parent, name, centre, size);
        go.AddComponent<Image>().color = color;
        return go;
    }

    /// <summary>A translated text label.</summary>
    public static Text Label(Transform parent, string key, Vector2 centre, Vector2 size, int fontSize, Color color,
                             TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = RawLabel(parent, key, centre, size, fontSize, color, alignment);
        label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    /// <summary>A text label whose text the code sets (numbers, the counter).</summary>
    public static Text RawLabel(Transform parent, string name, Vector2 centre, Vector2 size, int fontSize, Color color,
                                TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name, centre, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        return text;
    }

    /// <summary>A button with a translated caption.</summary>
    public static Button Button(Transform parent, string key, Vector2 centre, Action? onClick, bool primary = false,
                                Vector2? size = null)
    {
        var box = Box(parent, key, centre, size ?? new Vector2(UiTheme.ButtonWidth, UiTheme.ButtonHeight),
                      primary ? UiTheme.ButtonPrimary : UiTheme.Button);
        var button = box.AddComponent<Button>();
        button.targetGraphic = box.GetComponent<Image>();
        button.colors = UiTheme.ControlTints;
        if (onClick is not null) button.onClick.AddListener(onClick);
        Label(box.transform, key, Vector2.Zero, box.GetComponent<RectTransform>()!.sizeDelta, UiTheme.ButtonSize,
              primary ? UiTheme.TextOnPrimary : UiTheme.Text);
        return button;
    }

    /// <summary>A labelled switch: caption on the left, check box on the right.</summary>
    public static Toggle Toggle(Transform parent, string key, Vector2 centre, float width)
    {
        var row = Node(parent, key, centre, new Vector2(width, UiTheme.ButtonHeight));
        Label(row.transform, key, new Vector2(-width / 2 + (width - 140) / 2, 0), new Vector2(width - 140, UiTheme.ButtonHeight),
              UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        var box = Box(row.transform, "Box", new Vector2(width / 2 - 40, 0), new Vector2(64, 64), UiTheme.Track);
        var check = Box(box.transform, "Check", Vector2.Zero, new Vector2(40, 40), UiTheme.ButtonPrimary);
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = box.GetComponent<Image>();
        toggle.colors = UiTheme.ControlTints;
        toggle.graphic = check.GetComponent<Image>();
        return toggle;
    }

    /// <summary>A horizontal slider over [min, max] with a caption above it: the track fills up to the value, and the handle stays inside the track at both ends.</summary>
    public static Slider Slider(Transform parent, string key, Vector2 centre, float width, float min, float max)
    {
        Label(parent, key, centre + new Vector2(0, -50), new Vector2(width, 56), UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        var track = Box(parent, key + ".Track", centre + new Vector2(0, 14), new Vector2(width, 22), UiTheme.Track);
        var fill = Box(track.transform, "Fill", Vector2.Zero, Vector2.Zero, UiTheme.ButtonPrimary);
        var fillRect = fill.GetComponent<RectTransform>()!;
        (fillRect.anchorMin, fillRect.anchorMax) = (Vector2.Zero, Vector2.UnitY);
        var handle = Box(track.transform, "Handle", Vector2.Zero, new Vector2(36, 56), UiTheme.TextDim);
        var slider = track.AddComponent<Slider>();
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.colors = UiTheme.ControlTints;
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = fillRect;
        slider.handleRect = handle.GetComponent<RectTransform>();
        track.AddComponent<HandleInsideTrack>().slider = slider;
        return slider;
    }

    /// <summary>A bar that fills from the left as its value goes from 0 to 1.</summary>
    public static ProgressBar ProgressBar(Transform parent, Vector2 centre, float width)
    {
        var track = Box(parent, "Progress", centre, new Vector2(width, 28), UiTheme.Track);
        var fill = Box(track.transform, "Fill", Vector2.Zero, Vector2.Zero, UiTheme.ButtonPrimary);
        var bar = track.AddComponent<ProgressBar>();
        bar.fill = fill.GetComponent<RectTransform>();
        return bar;
    }

    /// <summary>A UI node of the given size, centred at <paramref name="centre"/> of its parent (y down).</summary>
    public static GameObject Node(Transform parent, string name, Vector2 centre = default, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new Vector2(centre.X, -centre.Y);
        rect.sizeDelta = size;
        return go;
    }

    /// <summary>Anchors a node at a corner or edge of its parent: <paramref name="anchor"/> in 0–1, y down.</summary>
    public static void Pin(GameObject go, Vector2 anchor, Vector2 offset)
    {
        var rect = go.GetComponent<RectTransform>()!;
        var a = new Vector2(anchor.X, 1 - anchor.Y);
        rect.anchorMin = rect.anchorMax = rect.pivot = a;
        rect.anchoredPosition = new Vector2(offset.X, -offset.Y);
    }

}
