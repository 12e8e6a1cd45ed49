using System.Globalization;
using System.Text.Json.Nodes;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Analytics;

/// <summary>
/// Report JSON for adapters that send JSON: {"eventName": ..., "data": {...}, "level": n}. One result
/// object and one data object are reused and cleared at the start of each call.
/// </summary>
public static class ReportDataCreator
{
    private static readonly object Gate = new();
    private static readonly JsonObject Result = new();
    private static readonly JsonObject Data = new();

    public static string Create(string eventName, string field, string value, EventLevel level) =>
        Envelope(eventName, level, () => Single(field, JsonValue.Create(value)));

    public static string Create(string eventName, string field, int value, EventLevel level) =>
        Envelope(eventName, level, () => Single(field, JsonValue.Create(value)));

    public static string Create(string eventName, string field, float value, EventLevel level) =>
        Envelope(eventName, level, () => Single(field, JsonValue.Create(value)));

    /// <summary>From an alternating key, value list (an odd trailing key is ignored).</summary>
    public static string Create(string eventName, object?[]? keyValues, EventLevel level) =>
        Envelope(eventName, level, () => Alternating(keyValues));

    /// <summary>Only the "data" object of an alternating list.</summary>
    public static string CreateData(object?[]? keyValues)
    {
        lock (Gate)
        {
            Data.Clear();
            Alternating(keyValues);
            return Data.ToJsonString(PJson.Options);
        }
    }

    private static string Envelope(string eventName, EventLevel level, Action fill)
    {
        lock (Gate)
        {
            Result.Clear();
            Data.Clear();
            fill();
            Result["eventName"] = eventName;
            // The data object is reused, so it is attached only while the text is written.
            Result["data"] = Data;
            Result["level"] = (int)level;
            string json = Result.ToJsonString(PJson.Options);
            Result.Remove("data");
            return json;
        }
    }

    private static void Single(string field, JsonNode? value)
    {
        if (string.IsNullOrWhiteSpace(field)) return;
        Data[field] = value;
    }

    private static void Alternating(object?[]? list)
    {
        if (list == null) return;
        for (int i = 0; i + 1 < list.Length; i += 2)
        {
            string key = PJson.KeyText(list[i]);
            Data[key] = list[i + 1] switch
            {
                int n => JsonValue.Create((long)n),
                long n => JsonValue.Create(n),
                float f => JsonValue.Create(f),
                double d => JsonValue.Create(d),
                bool b => JsonValue.Create(b),
                null => null,
                var other => JsonValue.Create(Convert.ToString(other, CultureInfo.InvariantCulture)),
            };
        }
    }
}
