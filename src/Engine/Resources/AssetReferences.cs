using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>Lets an asset field hold another asset by its resource path, or inline as an object.</summary>
internal sealed class AssetReferences(Func<string, ScriptableObject?> load)
{
    /// <summary>Contract modifier: fields of asset types (and arrays or lists of them) read references; assets accept their <c>$type</c>.</summary>
    internal void Modify(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
            property.CustomConverter ??= ConverterFor(property.PropertyType);
        if (IsAsset(info.Type)) info.Properties.Add(TypeCheck(info));
    }

    internal ScriptableObject Resolve(string path, Type expected)
    {
        var asset = load(path) ?? throw new JsonException($"the reference '{path}' names no resource");
        if (!expected.IsInstanceOfType(asset))
            throw new JsonException($"the reference '{path}' is a {asset.GetType().Name}, not a {expected.Name}");
        return asset;
    }

    static bool IsAsset(Type type) => typeof(ScriptableObject).IsAssignableFrom(type);

    JsonConverter? ConverterFor(Type type)
    {
        if (IsAsset(type)) return Make(typeof(AssetConverter<>), type);
        if (type.IsArray && IsAsset(type.GetElementType()!)) return Make(typeof(AssetArrayConverter<>), type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(type.GetGenericArguments()[0]))
            return Make(typeof(AssetListConverter<>), type.GetGenericArguments()[0]);
        return null;
    }

    JsonConverter Make(Type generic, Type asset) => (JsonConverter)Activator.CreateInstance(generic.MakeGenericType(asset), this)!;

    // "$type" is optional inside a file; where it is given it must name the field's class.
    static JsonPropertyInfo TypeCheck(JsonTypeInfo info)
    {
        var property = info.CreateJsonPropertyInfo(typeof(string), "$type");
        property.Set = (asset, value) =>
        {
            var type = asset.GetType();
            if (value is string name && name != type.Name && name != type.FullName)
                throw new JsonException($"$type '{name}' here must be {type.Name}; another class can only be referenced by its path");
        };
        return property;
    }

    internal static T? ReadOne<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, AssetReferences references) where T : ScriptableObject
        => reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => (T)references.Resolve(reader.GetString()!, typeof(T)),
            JsonTokenType.StartObject => JsonSerializer.Deserialize<T>(ref reader, options),
            _ => throw new JsonException($"a {typeof(T).Name} is a resource path, an object or null, not a {reader.TokenType}"),
        };

    internal static List<T?> ReadMany<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, AssetReferences references) where T : ScriptableObject
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a list of {typeof(T).Name} must be an array");
        var items = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(ReadOne<T>(ref reader, options, references));
        return items;
    }
}

internal sealed class AssetConverter<T>(AssetReferences references) : JsonConverter<T> where T : ScriptableObject
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => AssetReferences.ReadOne<T>(ref reader, options, references);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}

internal sealed class AssetArrayConverter<T>(AssetReferences references) : JsonConverter<T?[]> where T : ScriptableObject
{
    public override T?[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => [.. AssetReferences.ReadMany<T>(ref reader, options, references)];

    public override void Write(Utf8JsonWriter writer, T?[] value, JsonSerializerOptions options)
        => JsonSerializer.Serialize(writer, value.Select(a => a?.name), options);
}

internal sealed class AssetListConverter<T>(AssetReferences references) : JsonConverter<List<T?>> where T : ScriptableObject
{
    public override List<T?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => AssetReferences.ReadMany<T>(ref reader, options, references);

    public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options)
        => JsonSerializer.Serialize(writer, value.Select(a => a?.name), options);
}
