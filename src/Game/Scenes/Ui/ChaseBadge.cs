using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>One car's edge badge: a flashing box with an arrow toward the car and its distance.</summary>
public sealed class ChaseBadge
{
    private readonly GameObject _root;
    private readonly RectTransform _rect;
    private readonly Image _box;
    private readonly Text _arrow;
    private readonly LocalizedText _distance;
    private int _shownMetres = -1;

    /// <summary>The badge's size at the least urgency but one; it grows with the urgency.</summary>
    public readonly Vector2 baseSize = new(130, 110);

    private ChaseBadge(GameObject root, Image box, Text arrow, LocalizedText distance)
    {
        (_root, _box, _arrow, _distance) = (root, box, arrow, distance);
        _rect = root.GetComponent<RectTransform>()!;
    }

    /// <summary>Whether the badge is up.</summary>
    public bool shown => _root.activeSelf;

    /// <summary>The badge's object, for whoever looks at the screen.</summary>
    public GameObject gameObject => _root;

    /// <summary>Builds a hidden badge centred on <paramref name="canvas"/>.</summary>
    public static ChaseBadge Build(Transform canvas, string name)
    {
        var box = UiBuilder.Box(canvas, name, Vector2.Zero, new Vector2(130, 110), Color.white);
        var arrow = UiBuilder.RawLabel(box.transform, "Arrow", new Vector2(0, -18), new Vector2(130, 60), UiTheme.HudSize, UiTheme.Text);
        var distance = UiBuilder.Label(box.transform, "hud.distance", new Vector2(0, 30), new Vector2(130, 40), 28, UiTheme.Text)
            .GetComponent<LocalizedText>()!;
        box.SetActive(false);
        return new ChaseBadge(box, box.GetComponent<Image>()!, arrow, distance);
    }

    public void Show(bool shown)
    {
        if (_root.activeSelf != shown) _root.SetActive(shown);
    }

    /// <summary>Places the badge (canvas units from the centre, y up) and sets its look; the text is formatted only when the metres change.</summary>
    public void Set(Vector2 position, float scale, string arrow, Color colour, int metres)
    {
        _rect.anchoredPosition = position;
        _rect.sizeDelta = baseSize * scale;
        _box.color = colour;
        _arrow.text = arrow;
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        _distance.SetNumber(metres);
    }
}
