using System.Text.Json;
using System.Text.Json.Nodes;
using Glimtone.Engine.Logging;

namespace Glimtone.Results;

/// <summary>
/// A week or month record: song id to that song's best score in the period. The period's total is the sum
/// of those bests, so a better run adds only its improvement.
/// </summary>
public static class PeriodRecord
{
    /// <summary>
    /// Folds a run of <paramref name="score"/> on <paramref name="songId"/> into the record text.
    /// Returns the new text and how much the period total grows, or null when the text is no JSON object
    /// (the stored record is then left alone).
    /// </summary>
    public static (string json, int added)? Apply(string json, string songId, int score)
    {
        JsonObject record;
        try
        {
            record = string.IsNullOrWhiteSpace(json) ? [] : JsonNode.Parse(json) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException ex)
        {
            Log.Warn($"results: the period record is not a JSON object ({ex.Message}); it is kept as it is");
            return null;
        }

        int added = 0;
        if (record[songId] is JsonNode node)
        {
            int best = ReadInt(node);
            if (best < score)
            {
                added = score - best;
                record[songId] = score;
            }
        }
        else
        {
            // A song added since the last reset: its first score counts toward the total as well.
            record[songId] = score;
            added = score;
        }
        return (record.ToJsonString(), added);
    }

    private static int ReadInt(JsonNode node)
    {
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out double d)) return (int)d;
            if (v.TryGetValue(out string? s) && int.TryParse(s, out int p)) return p;
        }
        return 0;
    }
}
