namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// What the game computes from a chart (its reading order, the minimum gap that sets the fall speed, the maximum
/// score), mirrored in the game's float arithmetic on its 1080-wide play canvas, and the rules a derived chart must keep.
/// </summary>
public static class ChartRules
{
    /// <summary>The play clock runs this far ahead of the music.</summary>
    public const float PlayClockLeadMs = 2000;
    public const float SliderWidth = 270, SliderHeight = 2 * SliderWidth;
    /// <summary>Rounding of note times to the synthesiser's blocks may shorten a gap by this much.</summary>
    public const double GapToleranceMs = 0.5;
    /// <summary>Float and millisecond rounding noise allowed on the two-tile-height hold rule.</summary>
    public const float HoldSlackMs = 0.01f;

    /// <summary>The notes as the game's reader keeps them: play-clock times, a light right after a heavy at the same time dropped, a startHigh moved before a note at its time.</summary>
    public static List<(float Time, string Key)> AsGameReads(IReadOnlyList<ChartNote> notes)
    {
        var list = new List<(float Time, string Key)>();
        (float Time, string? Key) previous = (0, null);
        foreach (var note in notes)
        {
            (float Time, string Key) n = ((float)note.Time + PlayClockLeadMs, note.PressKey);
            if (n.Time == previous.Time && n.Key == PressKeys.Light && previous.Key == PressKeys.Heavy) continue;
            if (n.Key == PressKeys.StartHigh)
            {
                if (list.Count == 0) throw new InvalidDataException("a chart cannot open with startHigh");
                var last = list[^1];
                if (last.Time >= n.Time)
                {
                    list.Insert(list.Count - 1, n);
                    previous = last;
                    continue;
                }
            }
            list.Add(n);
            previous = n;
        }
        return list;
    }

    /// <summary>The smallest gap between successive playable notes, in ms; holds and markers do not count, chords (1 ms or less) neither.</summary>
    public static float CalculateMinTime(IReadOnlyList<(float Time, string Key)> list)
    {
        if (list.Count < 2) throw new InvalidDataException("a chart needs at least two notes");
        float m = list[1].Time - list[0].Time < 1 ? 100000 : list[1].Time - list[0].Time;
        int j = 0;
        while (j < list.Count - 1)
        {
            if (list[j].Key == PressKeys.HoldStart) { j++; continue; }
            int i = j + 1;
            while (i < list.Count && list[i].Key is PressKeys.StartHigh or PressKeys.EndHigh or PressKeys.HoldEnd) i++;
            if (i >= list.Count) break;
            float d = list[i].Time - list[j].Time;
            if (d > 1 && d < m) m = d;
            j = i;
        }
        return m;
    }

    /// <summary>The chart's maximum score: 10 a tap, 20 a pair, holds 5 (10 for double holds) plus a point per 0.1 s of fill.</summary>
    public static int CalculateMaxPoint(IReadOnlyList<(float Time, string Key)> list, float minTimeMs)
    {
        float minSpeed = SliderHeight / (minTimeMs / 1000f);
        float headSeconds = SliderWidth / minSpeed;
        int total = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var key = list[i].Key;
            switch (key)
            {
                case PressKeys.Heavy or PressKeys.SpHeavy: total += 20; break;
                case PressKeys.Light: total += 10; break;
                case PressKeys.HoldStart or PressKeys.DoubleHoldStart:
                    bool doubled = key == PressKeys.DoubleHoldStart;
                    var endKey = doubled ? PressKeys.DoubleHoldEnd : PressKeys.HoldEnd;
                    int end = i;
                    while (end < list.Count && list[end].Key != endKey) end++;
                    if (end == list.Count) end = -1;
                    float d = end < 0 ? 0 : (list[end].Time - list[i].Time) / 1000f;
                    if (end < 0 || d <= 0) total += doubled ? 20 : 10;
                    else
                    {
                        int ticks = (int)(10 * Math.Round(d - headSeconds, 1, MidpointRounding.ToEven));
                        total += doubled ? 10 + 2 * ticks : 5 + ticks;
                    }
                    break;
            }
        }
        return total;
    }

    /// <summary>Everything wrong with a chart for its level; empty when it is fit to play.</summary>
    public static List<string> Problems(IReadOnlyList<ChartNote> notes, SongLevel level)
    {
        var problems = new List<string>();
        for (int i = 1; i < notes.Count; i++)
            if (notes[i].Time < notes[i - 1].Time) problems.Add($"note {i} at {notes[i].Time} ms is earlier than the one before it");
        if (notes.Count(n => PressKeys.Tiles(n.PressKey) > 0) < 2) { problems.Add("fewer than two playable notes"); return problems; }
        if (notes[0].PressKey == PressKeys.StartHigh) { problems.Add("opens with startHigh"); return problems; }

        var read = AsGameReads(notes);
        float minTime = CalculateMinTime(read);
        double gap = SongLevels.MinGapMs(level);
        if (minTime < gap - GapToleranceMs) problems.Add($"minimum gap {minTime:0.##} ms is below {gap} ms for {SongLevels.Name(level)}");

        string? openHold = null;
        float holdStart = 0;
        bool high = false;
        foreach (var (time, key) in read)
        {
            switch (key)
            {
                case PressKeys.HoldStart or PressKeys.DoubleHoldStart:
                    if (openHold != null) problems.Add($"a hold starts at {time - PlayClockLeadMs} ms inside another");
                    openHold = key; holdStart = time;
                    break;
                case PressKeys.HoldEnd or PressKeys.DoubleHoldEnd:
                    var expected = key == PressKeys.HoldEnd ? PressKeys.HoldStart : PressKeys.DoubleHoldStart;
                    if (openHold != expected) { problems.Add($"{key} at {time - PlayClockLeadMs} ms ends no {expected}"); break; }
                    // Shorter holds become taps on screen (1.5 tile heights) while the score counts them as holds.
                    if (time - holdStart < 2 * minTime - HoldSlackMs) problems.Add($"hold at {holdStart - PlayClockLeadMs} ms lasts {time - holdStart:0.#} ms, under two tile heights ({2 * minTime:0.#} ms)");
                    openHold = null;
                    break;
                case PressKeys.StartHigh or PressKeys.EndHigh:
                    if (high == (key == PressKeys.StartHigh)) problems.Add($"{key} at {time - PlayClockLeadMs} ms does not alternate");
                    high = key == PressKeys.StartHigh;
                    break;
                default:
                    if (PressKeys.Tiles(key) == 0) problems.Add($"unknown pressKey '{key}'");
                    else if (openHold != null) problems.Add($"{key} at {time - PlayClockLeadMs} ms falls inside a hold");
                    break;
            }
        }
        if (openHold != null) problems.Add("the last hold has no end");
        return problems;
    }
}
