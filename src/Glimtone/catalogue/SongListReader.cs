/*
 * Turns the song list text into MusicInfo records. Parse opens the document and passes each array
 * element to Read, which copies known members as text through TextOf and then checks the finished
 * record. Failure has two levels: a null list with error set means the whole document was
 * unusable, while a rejected record only costs a log line. An array with no usable records
 * therefore gives an empty list, not null.
 */
using System.Globalization;
using System.Text.Json;
using Glimtone.Engine.Logging;

namespace Glimtone.Catalogue;

/// <summary>
/// Reads the song list (a JSON array of records whose values are text). Numbers and booleans are taken as
/// their text, unknown members are ignored. A record that is not an object, has no song id, or is a coin song
/// whose cost is no integer is skipped with a log line; the rest of the list loads.
/// </summary>
public static class SongListReader
{
    /// <summary>The records, or null with <paramref name="error"/> set when the document is no JSON array.</summary>
    public static List<MusicInfo>? Parse(string json, string source, out string? error)
    {
        error = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException ex)
        {
            error = $"{source}: not valid JSON ({ex.Message})";
            return null;
        }
        // Elements are views into the document, so Read must copy their text into the record
        // before the document is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = $"{source}: expected a JSON array of songs, found {doc.RootElement.ValueKind}";
                return null;
            }
            var list = new List<MusicInfo>(doc.RootElement.GetArrayLength());
            int index = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (Read(item, out string? problem) is { } info) list.Add(info);
                else Log.Warn($"catalogue: {source}: song record {index} skipped: {problem}");
                // Counts rejected elements too, so the logged number is the zero-based position in
                // the JSON: if the second of three is bad, the log says record 1 and the list
                // holds two.
                index++;
            }
            return list;
        }
    }

    private static MusicInfo? Read(JsonElement item, out string? problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = $"a {item.ValueKind} instead of an object";
            return null;
        }
        var info = new MusicInfo();
        foreach (var p in item.EnumerateObject())
        {
            string? v = TextOf(p.Value);
            // Null, object and array values leave the field's default, so a null ex_level stays
            // "Easy", whereas an empty string replaces it. When a member is repeated, the last
            // usable value wins.
            if (v == null) continue;
            switch (p.Name)
            {
                case "musicId": info.musicId = v.Trim(); break;
                // Text that is no plain integer, such as 1.5 or a number beyond int range, gives
                // order 0 and does not reject the record.
                case "orderNumber": info.orderNumber = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0; break;
                case "musicName": info.musicName = v; break;
                case "singerName": info.singerName = v; break;
                case "coverFile": info.coverFile = v; break;
                case "style": info.style = v; break;
                case "musicFile": info.musicFile = v; break;
                case "unlockType": info.unlockType = v; break;
                case "unlockCost": info.unlockCost = v; break;
                case "ex_show": info.ex_show = v; break;
                case "ex_listen": info.ex_listen = v; break;
                case "ex_tag1_genre": info.ex_tag1_genre = v; break;
                case "ex_tag2_speed": info.ex_tag2_speed = v; break;
                case "ex_tag3_scene": info.ex_tag3_scene = v; break;
                case "ex_tag4_mood": info.ex_tag4_mood = v; break;
                case "ex_tag5_language": info.ex_tag5_language = v; break;
                case "ex_ItemId": info.ex_ItemId = v; break;
                case "ex_copyright": info.ex_copyright = v; break;
                case "json_mmxl": info.json_mmxl = v; break;
                case "ex_level": info.ex_level = v; break;
                case "ex_state": info.ex_state = v; break;
            }
        }
        if (info.musicId.Length == 0)
        {
            problem = "no musicId";
            return null;
        }
        // Must run after the loop, since members come in any order, and must parse exactly as
        // MusicInfo.UnlockCost does, because that getter throws on text this check would have let
        // through. Negative costs pass.
        if (info.UnlockType == UnlockType.Coin && !int.TryParse(info.unlockCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            problem = $"song {info.musicId} costs coins but its unlockCost \"{info.unlockCost}\" is not an integer";
            return null;
        }
        return info;
    }

    /// <summary>
    /// Raw text keeps a number as written: 1.50 stays "1.50", and true becomes "true".
    /// </summary>
    private static string? TextOf(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => null,
    };
}
