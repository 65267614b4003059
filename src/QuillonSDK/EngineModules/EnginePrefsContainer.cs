using System.Text.Json;
using CommonModules;
using Engine;
using Interfaces;

namespace EngineModules;

/// <summary>One store entry holding a JSON object of Base64-encoded JSON values, read once when opened.</summary>
public sealed class EnginePrefsContainer : IPrefsContainer
{
    private readonly string containerName;
    private Dictionary<string, JsonElement> dictionary;

    public EnginePrefsContainer(string containerName)
    {
        this.containerName = containerName;
        dictionary = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        ReadDictionary();
    }

    public void ReadDictionary()
    {
        var text = PlayerPrefs.GetString(containerName ?? "", "");
        dictionary = SerializationTools.DecodeJSON<Dictionary<string, JsonElement>>(text);
    }

    public bool HasKey(string key) => dictionary.ContainsKey(key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when absent; undecodable members raise.</summary>
    public M GetObject<M>(string key, M defaultValue)
    {
        if (!dictionary.ContainsKey(key))
            return defaultValue;
        var encoded = dictionary.GetString(key, "");
        var json = SerializationTools.DecodeBase64(encoded);
        return JsonSerializer.Deserialize<M>(json, SerializationTools.jsonOptions)!;
    }
}
