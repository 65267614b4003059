using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>The preference file format: <c>{"key": {"int": 1}, "other": {"string": "x"}}</c>.</summary>
internal static class PreferenceFile
{
    static readonly string[] NonFinite = ["NaN", "Infinity", "-Infinity"];

    /// <summary>Parses the file's bytes; a <see cref="FormatException"/> says what is wrong.</summary>
    internal static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the top level is a JSON {document.RootElement.ValueKind}, not an object");
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = ParseValue(entry.Name, entry.Value);
            return values;
        }
    }

    static PreferenceValue ParseValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || element.GetPropertyCount() != 1)
            throw new FormatException($"'{key}' is not an object with one of the members int, float or string");
        var member = element.EnumerateObject().First();
        var value = member.Value;
        switch (member.Name)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PreferenceValue.Of(i);
            case "float" when value.ValueKind == JsonValueKind.Number:
                return PreferenceValue.Of(value.GetSingle());
            case "float" when value.ValueKind == JsonValueKind.String && NonFinite.Contains(value.GetString()):
                return PreferenceValue.Of(float.Parse(value.GetString()!, CultureInfo.InvariantCulture));
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            default:
                throw new FormatException($"'{key}' holds {member.Name} = {value.GetRawText()}, which is not a stored int, float or string");
        }
    }

    /// <summary>The file's bytes for these values, keys in ordinal order so saves are stable.</summary>
    internal static byte[] Format(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: writer.WriteNumber("int", value.Int); break;
                    case PreferenceKind.Float when float.IsFinite(value.Float): writer.WriteNumber("float", value.Float); break;
                    // JSON has no NaN or infinities; they are kept as their names.
                    case PreferenceKind.Float: writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: writer.WriteString("string", value.String); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
