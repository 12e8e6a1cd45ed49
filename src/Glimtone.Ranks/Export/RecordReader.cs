/*
 * Turns one uploaded JSON record into a RankRecord, or refuses it with a short reason that the
 * exporter counts. TryRead parses the text, checks field types through TryString and TryBool,
 * compares the id, then reads the points with TryPoints; the first failure decides the reason. Day
 * and write time come from the caller, not from the JSON, so the order of ties does not depend on
 * what the file says.
 */
using System.Text.Json;

namespace Glimtone.Ranks.Export;

/// <summary>
/// Reads one uploaded record, trusting nothing in it: it must be a JSON object with the player's id
/// (the one its file is named after), a name and three whole, non-negative 32-bit point totals.
/// Texts are cleaned and cut; an unusable avatar id becomes blank.
/// </summary>
public static class RecordReader
{
    public const int MaxCountryLength = 40;
    /// <summary>
    /// A limit, not a cut: a longer avatar id is blanked rather than shortened.
    /// </summary>
    public const int MaxHeadLength = 16;

    /// <summary>
    /// Deeper nesting makes Parse throw a JsonException, which is reported as "json".
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>False with a short reason ("json", "schema", "points", "user id") when the record is unusable.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> json, string expectedUserId, DateOnly day, DateTime lastModifiedUtc,
        int maxNameLength, out RankRecord? record, out string reason)
    {
        record = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException) { reason = "json"; return false; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = "json"; return false; }
            if (!TryString(root, "userId", required: true, out string userId) || !TryString(root, "userName", required: true, out string userName)
                || !TryString(root, "country", required: false, out string country) || !TryString(root, "head", required: false, out string head)
                || !TryBool(root, "isVip", out bool isVip))
            {
                reason = "schema";
                return false;
            }
            if (!string.Equals(userId, expectedUserId, StringComparison.Ordinal)) { reason = "user id"; return false; }
            if (!TryPoints(root, "totalPoint", out int total, out reason) || !TryPoints(root, "weekPoint", out int week, out reason)
                || !TryPoints(root, "monthPoint", out int month, out reason))
                return false;
            string name = TextCleaner.Clean(userName, maxNameLength);
            // A name left empty by cleaning is replaced from the id: "abcdef" gives "Player abcd",
            // and Math.Min keeps a two-letter id from being cut past its end.
            record = new RankRecord
            {
                UserId = userId,
                UserName = name.Length > 0 ? name : "Player " + userId[..Math.Min(4, userId.Length)],
                TotalPoint = total,
                WeekPoint = week,
                MonthPoint = month,
                Country = TextCleaner.Clean(country, MaxCountryLength),
                Head = IsAvatarId(head) ? head : "",
                IsVip = isVip,
                Day = day,
                LastModifiedUtc = lastModifiedUtc,
            };
            reason = "";
            return true;
        }
    }

    private static bool IsAvatarId(string head) =>
        head.Length is > 0 and <= MaxHeadLength && head.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// An absent or null field succeeds with an empty value unless it is required; a value of
    /// another type fails either way. An empty string passes even for a required field.
    /// </summary>
    private static bool TryString(JsonElement root, string name, bool required, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return !required;
        if (e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString() ?? "";
        return true;
    }

    /// <summary>
    /// Absent or null reads as false and still succeeds.
    /// </summary>
    private static bool TryBool(JsonElement root, string name, out bool value)
    {
        value = false;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = e.GetBoolean();
        return true;
    }

    private static bool TryPoints(JsonElement root, string name, out int value, out string reason)
    {
        value = 0;
        // The reason is set ahead of each test so that a plain return false carries it: a missing
        // field or the text "12" gives "schema", while 1.5, -1 or 2147483648 gives "points".
        reason = "schema";
        if (!root.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number) return false;
        reason = "points";
        if (!e.TryGetInt64(out long v) || v < 0 || v > int.MaxValue) return false;
        value = (int)v;
        reason = "";
        return true;
    }
}
