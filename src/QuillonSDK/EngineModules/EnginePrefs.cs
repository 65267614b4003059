using Interfaces;

namespace EngineModules;

/// <summary>Named containers on the engine's preference store; its own operations use "json-data".</summary>
public sealed class EnginePrefs : IPrefs
{
    private const string DefaultContainer = "json-data";

    private readonly Dictionary<string, IPrefsContainer> containers = new(StringComparer.Ordinal);

    /// <summary>The container of that name, opened (and read) on first use.</summary>
    public IPrefsContainer this[string containerKey]
    {
        get
        {
            if (!containers.TryGetValue(containerKey, out var container))
            {
                container = new EnginePrefsContainer(containerKey);
                containers.Add(containerKey, container);
            }
            return container;
        }
    }

    public bool HasKey(string key) => this[DefaultContainer].HasKey(key);

    public M GetObject<M>(string key, M defaultValue) => this[DefaultContainer].GetObject(key, defaultValue);
}
