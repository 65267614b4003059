using System.Text;
using System.Text.Json;
using Engine;

namespace SdkTests.Support;

/// <summary>Writes service-layer containers into the engine store the way a saving module would.</summary>
public static class StoredPrefs
{
    public static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Stores a container whose members hold the Base64 form of the given JSON texts.</summary>
    public static void Write(string container, params (string Key, string Json)[] members) =>
        WriteRaw(container, members.ToDictionary(m => m.Key, m => Base64(m.Json)));

    /// <summary>Stores a container whose member strings are taken as they are.</summary>
    public static void WriteRaw(string container, Dictionary<string, string> members) =>
        PlayerPrefs.SetString(container, JsonSerializer.Serialize(members));
}
