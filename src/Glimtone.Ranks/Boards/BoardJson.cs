using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Google.Protobuf.Collections;
using LyrelBillboardHttpServer;

namespace Glimtone.Ranks.Boards;

/// <summary>
/// The hand-over between the downloaded boards and the screens: a JSON array with one object per
/// published record, its properties named as the message's (UserID, UserName, TotalPoint, ...).
/// Readers match names to <see cref="RankingInfo"/> fields regardless of case.
/// </summary>
public static class BoardJson
{
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    // Names encoded once: a board has up to a thousand rows.
    private static readonly JsonEncodedText UserID = Name("UserID"), UserName = Name("UserName"), TotalPoint = Name("TotalPoint"),
        MonthPoint = Name("MonthPoint"), WeekPoint = Name("WeekPoint"), Datetime = Name("Datetime"), Country = Name("Country"),
        Head = Name("Head"), IsVIP = Name("IsVIP");

    private static JsonEncodedText Name(string name) => JsonEncodedText.Encode(name, Encoder);

    public static string Write(RepeatedField<UserInfo> records)
    {
        var buffer = new ArrayBufferWriter<byte>(records.Count * 180 + 2);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Encoder, SkipValidation = true }))
        {
            w.WriteStartArray();
            foreach (var r in records)
            {
                w.WriteStartObject();
                w.WriteString(UserID, r.UserID);
                w.WriteString(UserName, r.UserName);
                w.WriteNumber(TotalPoint, r.TotalPoint);
                w.WriteNumber(MonthPoint, r.MonthPoint);
                w.WriteNumber(WeekPoint, r.WeekPoint);
                w.WriteString(Datetime, r.Datetime);
                w.WriteString(Country, r.Country);
                w.WriteString(Head, r.Head);
                w.WriteBoolean(IsVIP, r.IsVIP);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The rows of a board text; null when the text is empty or no JSON array of rows.</summary>
    public static List<RankingInfo>? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var rows = JsonSerializer.Deserialize(text, BoardJsonContext.Default.ListRankingInfo);
            return rows?.Where(r => r != null).ToList();
        }
        catch (JsonException) { return null; }
    }

    /// <summary>The text read and written again; null when it does not parse.</summary>
    public static string? Rewrite(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            using var buffer = new MemoryStream(text.Length + 16);
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Encoder })) doc.WriteTo(w);
            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (JsonException) { return null; }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(List<RankingInfo>))]
internal sealed partial class BoardJsonContext : JsonSerializerContext;
