namespace Glimtone.Charts;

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
    /// The score of a perfect run, counted the way the field spawns the notes: 10 a tap, 20 a pair, a hold 5 plus
    /// its <see cref="HoldTicks.Full"/> ticks (a double hold twice that), and a hold too short to be drawn long
    /// is a tap tile. The head of a hold covers <paramref name="sliderWidth"/> / <paramref name="minSpeed"/> seconds.
    /// </summary>
    public static int CalculateMaxPoint(IReadOnlyList<Rhythm> list, float sliderWidth, float sliderHeight, float minSpeed)
    {
        var queue = new RhythmQueue([.. list]);
        float headSeconds = sliderWidth / minSpeed;
        int total = 0;
        while (queue.Count > 0)
        {
            var note = queue.RemoveFirst();
            switch (note.pressKey)
            {
                case PressKeys.Heavy or PressKeys.SPheavy: total += 20; break;
                case PressKeys.Light: total += 10; break;
                case PressKeys.Tag01:
                    total += HoldTilePoints(HoldSeconds(note, HoldEnd(queue, PressKeys.Tag02, note)), headSeconds, sliderHeight, minSpeed);
                    break;
                case PressKeys.Tag03:
                    total += 2 * HoldTilePoints(HoldSeconds(note, HoldEnd(queue, PressKeys.Tag04, note)), headSeconds, sliderHeight, minSpeed);
                    break;
            }
        }
        return total;
    }

    /// <summary>Takes the hold's end marker out of the waiting notes; without one the hold ends at the next note.</summary>
    public static float HoldEnd(RhythmQueue list, string endKey, Rhythm start)
    {
        if (list.RemoveFirstOf(endKey) is { } marker) return marker.time;
        return list.Count > 0 ? list.First.time : start.time;
    }

    public static float HoldSeconds(Rhythm start, float endTime) => (endTime - start.time) / 1000f;

    /// <summary>A hold this short would not look long: it is spawned as a tap tile.</summary>
    public static bool IsTapLength(float holdSeconds, float sliderHeight, float minSpeed) => minSpeed * holdSeconds <= 1.5f * sliderHeight;

    private static int HoldTilePoints(float holdSeconds, float headSeconds, float sliderHeight, float minSpeed) =>
        IsTapLength(holdSeconds, sliderHeight, minSpeed) ? 10 : 5 + HoldTicks.Full(holdSeconds, headSeconds);
}
