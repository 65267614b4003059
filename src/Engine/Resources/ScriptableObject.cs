namespace Engine;

/// <summary>Base of data assets: loaded from JSON by <see cref="Resources"/> or made in code.</summary>
public abstract class ScriptableObject
{
    /// <summary>The asset's name; a loaded asset is named after its file.</summary>
    public string name { get; set; } = "";

    /// <summary>Makes a fresh asset of type <typeparamref name="T"/> in code.</summary>
    public static T CreateInstance<T>() where T : ScriptableObject, new() => new();
}
