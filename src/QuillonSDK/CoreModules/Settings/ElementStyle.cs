using Engine;

namespace CoreModules;

/// <summary>One immediate-mode GUI style of the overlay, authored as an asset.</summary>
public class ElementStyle : ScriptableObject
{
    public GUIStyle style = new();

    public static implicit operator GUIStyle(ElementStyle elementStyle) => elementStyle.style;
}
