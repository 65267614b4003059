namespace Engine;

/// <summary>Base of data assets: loaded from JSON by <see cref="Resources"/> (named after the file) or made in code.</summary>
public abstract class ScriptableObject : EngineObject
{
    /// <summary>Makes a fresh asset of type <typeparamref name="T"/> in code.</summary>
    public static T CreateInstance<T>() where T : ScriptableObject, new() => new();
}
