using System.Numerics;

namespace Engine;

/// <summary>Builds the standard UI hierarchies (canvas, panel, text, button, toggle, slider) the way scenes use them.</summary>
public static class DefaultControls
{
    /// <summary>A canvas scaled from <paramref name="referenceResolution"/>, blending width and height by <paramref name="match"/>.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float match = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = match;
        return go.AddComponent<Canvas>();
    }

    /// <summary>An event system, so the UI takes input.</summary>
    public static EventSystem CreateEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle of colour filling its parent.</summary>
    public static Image CreatePanel(Transform parent, Color color, string name = "Panel")
    {
        var image = Element(parent, name).AddComponent<Image>();
        image.color = color;
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A text label, 160 × 30 units, centred in its parent.</summary>
    public static Text CreateText(Transform parent, string text, int fontSize = 14, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Text")
    {
        var label = Element(parent, name).AddComponent<Text>();
        (label.text, label.fontSize, label.alignment) = (text, fontSize, alignment);
        label.rectTransform.sizeDelta = new Vector2(160, 30);
        return label;
    }

    /// <summary>A button with a background image and a label, 160 × 30 units.</summary>
    public static Button CreateButton(Transform parent, string label, string name = "Button")
    {
        var go = Element(parent, name);
        var background = go.AddComponent<Image>();
        background.color = new Color(0.9f, 0.9f, 0.9f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = background;
        button.rectTransform.sizeDelta = new Vector2(160, 30);
        var text = CreateText(go.transform, label, name: "Label");
        text.color = new Color(0.2f, 0.2f, 0.2f);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A toggle: a box with a check mark on the left and a label, 160 × 20 units.</summary>
    public static Toggle CreateToggle(Transform parent, string label, bool isOn = true, string name = "Toggle")
    {
        var go = Element(parent, name);
        var toggle = go.AddComponent<Toggle>();
        toggle.rectTransform.sizeDelta = new Vector2(160, 20);

        var box = Element(go.transform, "Background").AddComponent<Image>();
        box.color = new Color(0.9f, 0.9f, 0.9f);
        Anchor(box.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(20, 20));
        var check = Element(box.transform, "Checkmark").AddComponent<Image>();
        check.color = new Color(0.15f, 0.55f, 0.25f);
        Anchor(check.rectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));

        var text = CreateText(go.transform, label, alignment: TextAnchor.MiddleLeft, name: "Label");
        // Clicking the label flips the toggle too.
        text.raycastTarget = true;
        Anchor(text.rectTransform, Vector2.Zero, Vector2.One, new Vector2(14, 0), new Vector2(-28, 0));

        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle, 160 × 20 units.</summary>
    public static Slider CreateSlider(Transform parent, float minValue = 0, float maxValue = 1, float value = 0, string name = "Slider")
    {
        var go = Element(parent, name);
        var slider = go.AddComponent<Slider>();
        slider.rectTransform.sizeDelta = new Vector2(160, 20);

        var track = Element(go.transform, "Background").AddComponent<Image>();
        track.color = new Color(0.35f, 0.35f, 0.35f);
        Anchor(track.rectTransform, new Vector2(0, 0.25f), new Vector2(1, 0.75f), Vector2.Zero, Vector2.Zero);

        var fillArea = Element(go.transform, "Fill Area").AddComponent<RectTransform>();
        Anchor(fillArea, new Vector2(0, 0.25f), new Vector2(1, 0.75f), new Vector2(-5, 0), new Vector2(-20, 0));
        var fill = Element(fillArea.transform, "Fill").AddComponent<Image>();
        fill.color = new Color(0.3f, 0.6f, 0.9f);
        Anchor(fill.rectTransform, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(10, 0));

        var slideArea = Element(go.transform, "Handle Slide Area").AddComponent<RectTransform>();
        Anchor(slideArea, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, 0));
        var handle = Element(slideArea.transform, "Handle").AddComponent<Image>();
        handle.color = Color.white;
        Anchor(handle.rectTransform, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(20, 0));

        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    static GameObject Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    static void Anchor(RectTransform rect, Vector2 min, Vector2 max, Vector2 position, Vector2 size)
        => (rect.anchorMin, rect.anchorMax, rect.anchoredPosition, rect.sizeDelta) = (min, max, position, size);
}
