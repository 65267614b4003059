namespace Engine;

/// <summary>A TrueType font asset; <see cref="file"/> is the TTF path relative to the program's folder.</summary>
public sealed class Font : ScriptableObject
{
    /// <summary>The TTF file, relative to the program's folder ("Fonts/DejaVuSans.ttf").</summary>
    public string file = "";

    /// <summary>The full path of the TTF file.</summary>
    public string filePath => Path.Combine(AppContext.BaseDirectory, file);
}
