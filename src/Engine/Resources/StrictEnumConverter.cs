using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads enums by member name or by a defined number; anything else is an error.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}

// Made by reflection for each enum, so nothing ahead-of-time compiles it: the per-enum part stays this thin
// and the reading is shared, already compiled, code over the enum's Type.
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (T)StrictEnum.Read(ref reader, typeof(T));

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

/// <summary>The enum reading of <see cref="StrictEnumConverter{T}"/>, over the enum's Type.</summary>
internal static class StrictEnum
{
    internal static object Read(ref Utf8JsonReader reader, Type type) => reader.TokenType switch
    {
        JsonTokenType.String => FromName(type, reader.GetString()!),
        JsonTokenType.Number => FromNumber(type, reader.GetInt64()),
        _ => throw new JsonException($"{type.Name} must be a member name or number, not a {reader.TokenType}"),
    };

    static bool IsFlags(Type type) => type.IsDefined(typeof(FlagsAttribute), false);

    static object FromName(Type type, string text)
    {
        var names = IsFlags(type) ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        var members = Enum.GetNames(type);
        ulong bits = 0;
        foreach (var name in names)
        {
            if (!members.Contains(name, StringComparer.Ordinal))
                throw new JsonException($"'{name}' is not a member of {type.Name} ({string.Join(", ", members)})");
            bits |= Bits(Enum.Parse(type, name));
        }
        return Enum.ToObject(type, bits);
    }

    static object FromNumber(Type type, long number)
    {
        var value = Enum.ToObject(type, number);
        var valid = IsFlags(type) ? number >= 0 && ((ulong)number & ~AllFlags(type)) == 0 : Enum.IsDefined(type, value);
        if (!valid) throw new JsonException($"{number} is not a defined value of {type.Name}");
        return value;
    }

    static ulong AllFlags(Type type)
    {
        ulong bits = 0;
        foreach (var v in Enum.GetValuesAsUnderlyingType(type)) bits |= Bits(v);
        return bits;
    }

    static ulong Bits(object value) => Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture);
}
