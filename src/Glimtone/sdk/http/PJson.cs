using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Glimtone.Sdk.Http;

/// <summary>The SDK's JSON: public fields included, Chinese and other text written as is (for readable logs and files).</summary>
public static class PJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string ToJson(object? value) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>A JSON tree of the text, or null when the text is not JSON.</summary>
    public static JsonNode? FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    /// <summary>Maps the text onto a record; false with the reason when it does not fit.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(text)) { error = "empty text"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            if (value == null) { error = "null"; return false; }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = ex.Message;
            return false;
        }
    }

    public static T? FromJson<T>(string? text) => TryFromJson<T>(text, out var v, out _) ? v : default;

    /// <summary>The text of a key as it appears in JSON member names.</summary>
    public static string KeyText(object? key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    /// <summary>A plain value for a JSON element: string, long or double, bool, null, list or string-keyed map.</summary>
    public static object? ToPlain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long l) ? (object)l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => e.EnumerateObject().Aggregate(new PJsonObject(), (m, p) => { m[p.Name] = ToPlain(p.Value); return m; }),
        JsonValueKind.Array => e.EnumerateArray().Select(ToPlain).ToList(),
        _ => null,
    };
}

/// <summary>A string-keyed map that writes itself as a JSON object.</summary>
public sealed class PJsonObject : Dictionary<string, object?>
{
    public PJsonObject() : base(StringComparer.Ordinal) { }

    public string ToJson() => PJson.ToJson(this);

    /// <summary>The members of a JSON object text; null when the text is not an object.</summary>
    public static PJsonObject? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? (PJsonObject?)PJson.ToPlain(doc.RootElement) : null;
        }
        catch (JsonException) { return null; }
    }
}
