using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace CommonModules;

/// <summary>Decoding of stored values: Base64 text and JSON with a fallback for unusable text.</summary>
public static class SerializationTools
{
    // Enumerations are read from their number or their member name.
    internal static readonly JsonSerializerOptions jsonOptions = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>The UTF-8 text that <paramref name="base64"/> encodes; invalid Base64 raises.</summary>
    public static string DecodeBase64(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));

    /// <summary>Whether <paramref name="value"/> equals the default of <typeparamref name="M"/>.</summary>
    public static bool IsDefault<M>(M value) => EqualityComparer<M>.Default.Equals(value, default!);

    /// <summary>True for an object that exists yet compares equal to null, as a destroyed engine object does.</summary>
    public static bool IsFakeObject<M>(M value) => value is not null && value.Equals(null);

    /// <summary>Whether <paramref name="jsonString"/> parses into a usable <typeparamref name="M"/>.</summary>
    public static bool IsValidJSON<M>(string? jsonString)
    {
        if (string.IsNullOrEmpty(jsonString))
            return false;
        M? result;
        try
        {
            result = JsonSerializer.Deserialize<M>(jsonString, jsonOptions);
        }
        catch (JsonException exception)
        {
            Debug.Log("IsValidJSON catched an exception: " + exception.Message + " fallback for default.");
            return false;
        }
        if (IsDefault(result))
            return false;
        return !IsFakeObject(result);
    }

    /// <summary>The parsed value, or an empty map, an empty array or the default when the text is unusable.</summary>
    public static M DecodeJSON<M>(string? json)
    {
        if (IsValidJSON<M>(json))
            return JsonSerializer.Deserialize<M>(json!, jsonOptions)!;
        if (typeof(M) == typeof(Dictionary<string, JsonElement>))
            return (M)(object)new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (typeof(M) == typeof(string[]))
            return (M)(object)Array.Empty<string>();
        return default!;
    }
}
