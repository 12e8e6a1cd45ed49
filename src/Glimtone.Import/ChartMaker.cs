namespace Glimtone.Import;

/// <summary>
/// Makes one level's chart from the analysis: the heaviest set of onsets whose gaps all keep the level's minimum
/// (beats outweigh off-beat notes, loud notes quiet ones), long sustained notes as holds that run on to the next
/// tile, and the strongest onsets on the bar as two-tile notes. The game's lane walk places the tiles.
/// </summary>
public static class ChartMaker
{
    /// <summary>Gaps are kept this much above the level's minimum, so rounding to 0.001 ms never breaks it.</summary>
    private const double GapMarginMs = 1;

    public static List<ChartNote> Make(SongAnalysis analysis, ImportLevel level)
    {
        double gapMs = ImportLevels.MinGapMs(level) + GapMarginMs;
        var onsets = analysis.Onsets;
        var candidates = new List<(double TimeMs, long Weight, int Index)>(onsets.Count);
        float strongest = onsets.Count > 0 ? onsets.Max(o => o.Strength) : 1;
        for (int i = 0; i < onsets.Count; i++)
        {
            double beatPhase = analysis.BeatPhase(onsets[i].Time);
            long weight = 10 + (long)(40 * onsets[i].Strength / strongest);
            if (beatPhase < 0.1) weight += level == ImportLevel.Easy ? 300 : 120;
            else if (Math.Abs(beatPhase - 0.5) < 0.1) weight += level == ImportLevel.Easy ? 20 : 45;
            candidates.Add((onsets[i].Time * 1000, weight, i));
        }
        var kept = Thin(candidates, gapMs);

        var notes = new List<ChartNote>(kept.Count + 16);
        double beatMs = 60000 / analysis.Bpm;
        var pairShare = level switch { ImportLevel.Easy => 0.04, ImportLevel.Normal => 0.07, ImportLevel.Hard => 0.1, _ => 0.12 };
        float pairStrength = StrengthAbove(kept.Select(k => onsets[k.Index].Strength), 1 - pairShare);
        for (int i = 0; i < kept.Count; i++)
        {
            var (time, _, index) = kept[i];
            double nextMs = i + 1 < kept.Count ? kept[i + 1].TimeMs : double.PositiveInfinity;
            double sustainMs = analysis.Sustains[index] * 1000;
            double gapToNext = nextMs - time;
            bool hold = double.IsFinite(nextMs) && gapToNext >= 2 * gapMs && gapToNext >= beatMs && sustainMs >= 0.8 * gapToNext;
            if (hold)
            {
                notes.Add(new ChartNote(time, ChartNote.HoldStart));
                notes.Add(new ChartNote(nextMs, ChartNote.HoldEnd));
            }
            else
            {
                bool pair = onsets[index].Strength >= pairStrength && analysis.BeatPhase(onsets[index].Time) < 0.1;
                notes.Add(new ChartNote(time, pair ? ChartNote.Pair : ChartNote.Tap));
            }
        }
        return FrameClimax(DropShortHolds(notes), analysis);
    }

    /// <summary>
    /// Frames the busiest stretch (the most onset strength in a sixth of the song, at least 10 s) with the climax
    /// markers, each on a tile of its own: the start just before one, the end just after one, never inside a hold.
    /// </summary>
    private static List<ChartNote> FrameClimax(List<ChartNote> notes, SongAnalysis analysis)
    {
        double window = Math.Max(10, analysis.Seconds / 6);
        var onsets = analysis.Onsets;
        if (notes.Count < 8 || analysis.Seconds < 2 * window) return notes;
        double best = -1, bestStart = 0, sum = 0;
        int tail = 0;
        for (int head = 0; head < onsets.Count; head++)
        {
            sum += onsets[head].Strength;
            while (onsets[head].Time - onsets[tail].Time > window) sum -= onsets[tail++].Strength;
            if (sum > best) { best = sum; bestStart = onsets[tail].Time; }
        }
        double from = bestStart * 1000, to = (bestStart + window) * 1000;
        // A chart may not open with the marker: from the song's start, the climax starts on its second tile.
        int first = notes.FindIndex(n => n.TimeMs >= from && n.Kind is ChartNote.Tap or ChartNote.Pair or ChartNote.HoldStart);
        if (first == 0) first = notes.FindIndex(1, n => n.Kind is ChartNote.Tap or ChartNote.Pair or ChartNote.HoldStart);
        int last = notes.FindLastIndex(n => n.TimeMs <= to && n.Kind is ChartNote.Tap or ChartNote.Pair or ChartNote.HoldEnd);
        if (first <= 0 || last <= first) return notes;
        var framed = new List<ChartNote>(notes.Count + 2);
        for (int i = 0; i < notes.Count; i++)
        {
            if (i == first) framed.Add(new ChartNote(notes[i].TimeMs, ChartNote.ClimaxStart));
            framed.Add(notes[i]);
            if (i == last) framed.Add(new ChartNote(notes[i].TimeMs, ChartNote.ClimaxEnd));
        }
        return framed;
    }

    /// <summary>Weighted interval scheduling: the heaviest subset whose successive gaps are all at least the minimum.</summary>
    internal static List<(double TimeMs, long Weight, int Index)> Thin(List<(double TimeMs, long Weight, int Index)> sorted, double gapMs)
    {
        int n = sorted.Count;
        var best = new long[n + 1];
        var previous = new int[n];
        int p = 0;
        for (int i = 0; i < n; i++)
        {
            while (p < i && sorted[i].TimeMs - sorted[p].TimeMs >= gapMs) p++;
            // p is the first candidate too close to i; every one before it may precede i.
            previous[i] = p;
            best[i + 1] = Math.Max(best[i], sorted[i].Weight + best[p]);
        }
        var kept = new List<(double, long, int)>();
        for (int i = n; i > 0;)
        {
            var c = sorted[i - 1];
            if (c.Weight + best[previous[i - 1]] >= best[i - 1]) { kept.Add(c); i = previous[i - 1]; }
            else i--;
        }
        kept.Reverse();
        return kept;
    }

    /// <summary>
    /// A hold must last two tile heights of the chart's own smallest gap (shorter ones are drawn as taps but
    /// scored as holds), so any that fall short become taps.
    /// </summary>
    private static List<ChartNote> DropShortHolds(List<ChartNote> notes)
    {
        double minGap = ChartWriter.SmallestGapMs(notes);
        var result = new List<ChartNote>(notes.Count);
        for (int i = 0; i < notes.Count; i++)
        {
            if (notes[i].Kind == ChartNote.HoldStart && i + 1 < notes.Count && notes[i + 1].TimeMs - notes[i].TimeMs < 2 * minGap + 1)
            {
                result.Add(notes[i] with { Kind = ChartNote.Tap });
                i++;
                continue;
            }
            result.Add(notes[i]);
        }
        return result;
    }

    private static float StrengthAbove(IEnumerable<float> strengths, double q)
    {
        var sorted = strengths.OrderBy(s => s).ToArray();
        return sorted.Length == 0 ? float.MaxValue : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
