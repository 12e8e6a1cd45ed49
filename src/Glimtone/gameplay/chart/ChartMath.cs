namespace Glimtone.Gameplay;

/// <summary>What the play screen derives from a note list alone: the smallest note gap and the maximum score.</summary>
public static class ChartMath
{
    /// <summary>
    /// The smallest gap in milliseconds between successive playable notes. A hold's length is no gap (a
    /// "tag01" never starts one, and markers never end one); chords of 1 ms or less are ignored.
    /// </summary>
    public static float CalculateMinTime(IReadOnlyList<Rhythm> list)
    {
        if (list.Count < 2) throw new ArgumentException("a chart needs at least two notes", nameof(list));
        float first = list[1].time - list[0].time;
        float m = first < 1 ? 100000 : first;
        int j = 0;
        while (j < list.Count - 1)
        {
            if (list[j].pressKey == PressKeys.Tag01) { j++; continue; }
            int i = j + 1;
            while (i < list.Count && list[i].pressKey is PressKeys.StartHigh or PressKeys.EndHigh or PressKeys.Tag02) i++;
            if (i >= list.Count) break;
            float d = list[i].time - list[j].time;
            if (d > 1 && d < m) m = d;
            j = i;
        }
        return m;
    }

    /// <summary>
    /// The score of a perfect run: 10 a tap, 20 a pair, a hold 5 (a double hold 10) plus a point (two) per
    /// 0.1 s of fill. <paramref name="headSeconds"/> is the part of a hold the head covers (tile width / speed).
    /// </summary>
    public static int CalculateMaxPoint(IReadOnlyList<Rhythm> list, float headSeconds)
    {
        int total = 0;
        for (int n = 0; n < list.Count; n++)
        {
            switch (list[n].pressKey)
            {
                case PressKeys.Heavy or PressKeys.SPheavy: total += 20; break;
                case PressKeys.Light: total += 10; break;
                case PressKeys.Tag01: total += HoldPoints(list, n, PressKeys.Tag02, headSeconds, doubled: false); break;
                case PressKeys.Tag03: total += HoldPoints(list, n, PressKeys.Tag04, headSeconds, doubled: true); break;
            }
        }
        return total;
    }

    private static int HoldPoints(IReadOnlyList<Rhythm> list, int start, string endKey, float headSeconds, bool doubled)
    {
        int end = start;
        while (end < list.Count && list[end].pressKey != endKey) end++;
        float d = end < list.Count ? (list[end].time - list[start].time) / 1000f : 0;
        if (end >= list.Count || d <= 0) return doubled ? 20 : 10;
        int ticks = (int)(10 * Math.Round(d - headSeconds, 1, MidpointRounding.ToEven));
        return doubled ? 10 + 2 * ticks : 5 + ticks;
    }
}
