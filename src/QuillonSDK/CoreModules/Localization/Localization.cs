using Engine;

namespace CoreModules;

/// <summary>The overlay's fonts by script and its keyed texts.</summary>
public class Localization : ScriptableObject
{
    public LocalizationFonts Fonts { get; set; }
    public LocalizationTable Table { get; set; } = new();
}
