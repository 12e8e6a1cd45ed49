using System.Globalization;
using System.Text.Json;

namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>
/// The game's side of a chart, written from its rules independently of the builder: reading the JSON text,
/// spawning tiles from the front of the list, and a player who touches every tile as its anchor crosses the line.
/// </summary>
internal static class GamePlay
{
    public const float SliderWidth = 270, SliderHeight = 540;

    public static List<(float Time, string Key)> Read(string json)
    {
        var list = new List<(float Time, string Key)>();
        (float Time, string? Key) previous = (0, null);
        foreach (var e in JsonDocument.Parse(json).RootElement.EnumerateArray())
        {
            var t = e.GetProperty("time");
            float time = (t.ValueKind == JsonValueKind.String ? float.Parse(t.GetString()!, CultureInfo.InvariantCulture) : t.GetSingle()) + 2000;
            string key = e.GetProperty("pressKey").GetString()!;
            if (time == previous.Time && key == "light" && previous.Key == "heavy") continue;
            if (key == "startHigh")
            {
                if (list.Count == 0) throw new InvalidDataException("startHigh first");
                if (list[^1].Time >= time) { previous = list[^1]; list.Insert(list.Count - 1, (time, key)); continue; }
            }
            list.Add((time, key));
            previous = (time, key);
        }
        return list;
    }

    /// <summary>Points a flawless run earns; spawning stops at the first note it cannot spawn, as the game's does.</summary>
    public static int PerfectScore(List<(float Time, string Key)> chart, float minTimeMs)
    {
        float minSpeed = SliderHeight / (minTimeMs / 1000f);
        var rest = new List<(float Time, string Key)>(chart);
        int score = 0;
        while (rest.Count > 0)
        {
            var now = rest[0];
            switch (now.Key)
            {
                case "light": rest.RemoveAt(0); score += 10; break;
                case "heavy" or "SPheavy": rest.RemoveAt(0); score += 20; break;
                case "tag01" or "tag03":
                    rest.RemoveAt(0);
                    int end = rest.FindIndex(n => n.Key == (now.Key == "tag01" ? "tag02" : "tag04"));
                    float endTime;
                    if (end >= 0) { endTime = rest[end].Time; rest.RemoveAt(end); }
                    else endTime = rest.Count > 0 ? rest[0].Time : now.Time;
                    int tiles = now.Key == "tag01" ? 1 : 2;
                    score += tiles * LongTile(now.Time, endTime, minSpeed);
                    break;
                case "startHigh" or "endHigh": rest.RemoveAt(0); break;
                default: return score;
            }
        }
        return score;
    }

    /// <summary>
    /// A hold touched with its anchor on the line: 5 for the perfect touch, then a point per 0.1 s until the fill,
    /// starting a tile width up, reaches the top. Holds no taller than 1.5 tap tiles are spawned as taps.
    /// </summary>
    private static int LongTile(float start, float end, float minSpeed)
    {
        float d = (end - start) / 1000f;
        float length = minSpeed * d;
        if (length <= 1.5f * SliderHeight) return 10;
        float held = (length - SliderWidth) / length * d;
        return 5 + (int)(10 * Math.Round(held, 1, MidpointRounding.ToEven));
    }
}
