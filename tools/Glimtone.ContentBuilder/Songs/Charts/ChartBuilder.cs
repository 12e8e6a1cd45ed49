using Glimtone.Charts;

namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// Derives a chart from a song's notes: the tiles a player taps to, thinned on the beat grid to the level's
/// minimum gap; accents, chords and chords that open a phrase as pairs, a few of them colour-changing; long notes
/// as holds; the climax highlighted.
/// </summary>
public static class ChartBuilder
{
    public const int MaxColourChanges = 4, MinColourChanges = 2;

    public static Chart Build(Song song)
    {
        var level = song.Header.Level;
        double gap = SongLevels.MinGapMs(level);
        var kept = BeatGridThinner.Thin(CandidatePicker.Pick(song), gap - ChartRules.GapToleranceMs);
        if (kept.Count < 2) throw new InvalidDataException($"{song.Header.Id}: fewer than two notes to chart");

        var gaps = Enumerable.Range(1, kept.Count - 1).Select(i => kept[i].Time - kept[i - 1].Time).Order().ToList();
        // Holds must be at least two tile heights (the fall speed makes the smallest gap one tile height) and
        // clearly longer than the song's usual step, or every plain quarter note would turn into a hold.
        double holdMin = Math.Max(2 * gaps[0], 2 * gaps[gaps.Count / 2]);

        var notes = new List<ChartNote>();
        for (int i = 0; i < kept.Count; i++)
        {
            var c = kept[i];
            double? next = i + 1 < kept.Count ? kept[i + 1].Time : null;
            double length = c.End - c.Time;
            if (c.Melody && length >= holdMin && length >= c.BeatMs - 1)
            {
                double end = c.End;
                // A short gap after the end would count as the chart's smallest gap: hold on to the next tile instead.
                if (next is double n && n - end > 1 && n - end < gap) end = n;
                bool doubled = c.Keys > 1;
                notes.Add(new ChartNote(c.Time, doubled ? PressKeys.Tag03 : PressKeys.Tag01));
                notes.Add(new ChartNote(end, doubled ? PressKeys.Tag04 : PressKeys.Tag02));
            }
            else notes.Add(new ChartNote(c.Time, c.Keys > 1 || c.Accent || c.PhraseChord ? PressKeys.Heavy : PressKeys.Light));
        }

        MarkColourChanges(song, notes);
        MarkClimax(song, notes);
        // The rules below must see the times exactly as the JSON will carry them.
        notes = [.. notes.Select(n => n with { Time = Math.Round(n.Time, 3) })];

        var problems = ChartRules.Problems(notes, level);
        if (problems.Count > 0) throw new InvalidOperationException($"{song.Header.Id}: derived chart breaks the rules: {string.Join("; ", problems)}");
        var read = ChartRules.AsGameReads(notes);
        float minTime = ChartMath.CalculateMinTime(read);
        return new Chart(notes, minTime, ChartRules.MaxPoint(read, minTime), notes.Sum(n => PressKeys.Tiles(n.PressKey)));
    }

    /// <summary>
    /// The first pair in each play-through that brings new material changes the background colour; with too few
    /// pairs, the first tap of such a play-through becomes a colour-changing pair.
    /// </summary>
    private static void MarkColourChanges(Song song, List<ChartNote> notes)
    {
        var starts = new List<(double Start, double End)>();
        for (int i = 0; i < song.Sections.Count; i++)
            if (i == 0 || song.Sections[i].Name != song.Sections[i - 1].Name)
                starts.Add((song.Sections[i].Start * 1000 - ChartRules.GapToleranceMs, song.Sections[i].End * 1000 - ChartRules.GapToleranceMs));

        var chosen = starts.Select(s => notes.FindIndex(n => n.Time >= s.Start && n.Time < s.End && n.PressKey == PressKeys.Heavy))
            .Where(i => i >= 0).ToList();
        if (chosen.Count > MaxColourChanges)
            chosen = [.. Enumerable.Range(0, MaxColourChanges).Select(k => chosen[(int)Math.Round(k * (chosen.Count - 1) / (double)(MaxColourChanges - 1))])];
        foreach (var s in starts)
        {
            if (chosen.Count >= MinColourChanges) break;
            int i = notes.FindIndex(n => n.Time >= s.Start && n.Time < s.End && n.PressKey == PressKeys.Light);
            if (i >= 0 && !chosen.Contains(i)) chosen.Add(i);
        }
        foreach (var i in chosen) notes[i] = notes[i] with { PressKey = PressKeys.SPheavy };
    }

    private static void MarkClimax(Song song, List<ChartNote> notes)
    {
        if (ClimaxFinder.Find(song) is not var (start, end)) return;
        double from = start * 1000 - ChartRules.GapToleranceMs, to = end * 1000 - ChartRules.GapToleranceMs;
        int first = notes.FindIndex(n => n.Time >= from && !PressKeys.IsMarker(n.PressKey));
        if (first < 0 || notes[first].Time >= to) return;
        int after = notes.FindIndex(first, n => n.Time >= to && !PressKeys.IsMarker(n.PressKey));
        if (after >= 0) notes.Insert(after, new ChartNote(notes[after].Time, PressKeys.EndHigh));
        else notes.Add(new ChartNote(notes[^1].Time, PressKeys.EndHigh));
        // The game's reader moves a startHigh before a note at its own time, so it may follow the climax's first note.
        if (first == 0) notes.Insert(1, new ChartNote(notes[0].Time, PressKeys.StartHigh));
        else notes.Insert(first, new ChartNote(notes[first].Time, PressKeys.StartHigh));
    }
}
