using System.Text.Json;

namespace Glimtone.Ranks.Export;

/// <summary>The default limit of the points a record may gain over the player's previous one.</summary>
public static class RiseLimit
{
    /// <summary>Runs of the largest chart a record may add: far more than a real day of play, far less than a forged total.</summary>
    public const int DefaultRuns = 50;

    /// <summary>
    /// <see cref="DefaultRuns"/> times the largest "maxScore" of a songs manifest (the charts' max_total_point);
    /// null with the reason when the text holds none.
    /// </summary>
    public static int? FromManifest(string? json, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "there is no songs manifest";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("it is not a list of songs");
            long largest = 0;
            foreach (var song in doc.RootElement.EnumerateArray())
                if (song.ValueKind == JsonValueKind.Object && song.TryGetProperty("maxScore", out var max) && max.TryGetInt64(out long points))
                    largest = Math.Max(largest, points);
            if (largest > 0) return (int)Math.Min(int.MaxValue, largest * DefaultRuns);
            problem = "the songs manifest gives no song's maxScore";
        }
        catch (JsonException ex)
        {
            problem = $"the songs manifest does not read ({ex.Message})";
        }
        return null;
    }
}
