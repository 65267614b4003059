using System.Text.Json;

namespace CommonModules;

/// <summary>Reads members of a decoded JSON object as text.</summary>
public static class DictionaryExtensions
{
    /// <summary>The member's text (JSON null gives ""), or <paramref name="defaultValue"/> when absent.</summary>
    public static string GetString(this IReadOnlyDictionary<string, JsonElement> dictionary, string key, string defaultValue)
    {
        if (!dictionary.TryGetValue(key, out var value))
            return defaultValue;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Null => "",
            _ => value.GetRawText(),
        };
    }
}
