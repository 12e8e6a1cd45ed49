using System.Text.Json;
using System.Text.Json.Serialization;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Analytics;

/// <summary>The fields of one analytics event: keys (normally strings) to values, in insertion order.</summary>
[JsonConverter(typeof(KVItemsJsonConverter))]
public sealed class KVItems : OrderedDictionary<object, object?>
{
    public KVItems() { }

    public KVItems(object key, object? value) { this[key] = value; }

    /// <summary>Builds the items from an alternating key, value list: pairs 0-1, 2-3, ...; an odd trailing key is ignored.</summary>
    public static KVItems Pairs(object?[]? list)
    {
        var items = new KVItems();
        if (list == null) return items;
        for (int i = 0; i + 1 < list.Length; i += 2)
        {
            if (list[i] is { } key) items[key] = list[i + 1];
        }
        return items;
    }

    public override string ToString() => PJson.ToJson(this);
}

/// <summary>Writes items as a JSON object whose member names are the keys' text.</summary>
internal sealed class KVItemsJsonConverter : JsonConverter<KVItems>
{
    public override KVItems Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var items = new KVItems();
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return items;
        foreach (var p in doc.RootElement.EnumerateObject()) items[p.Name] = PJson.ToPlain(p.Value);
        return items;
    }

    public override void Write(Utf8JsonWriter writer, KVItems value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, v) in value)
        {
            writer.WritePropertyName(PJson.KeyText(key));
            JsonSerializer.Serialize(writer, v, v?.GetType() ?? typeof(object), options);
        }
        writer.WriteEndObject();
    }
}
