using Glimtone.Charts;
using Glimtone.Charts.Field;

namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// The rules a derived chart must keep, checked on the notes as the game reads them (its own reader, minimum gap
/// and maximum score from Glimtone.Charts, on its play canvas at the reference size).
/// </summary>
public static class ChartRules
{
    /// <summary>Rounding of note times to the synthesiser's blocks may shorten a gap by this much.</summary>
    public const double GapToleranceMs = 0.5;
    /// <summary>Float and millisecond rounding noise allowed on the two-tile-height hold rule.</summary>
    public const float HoldSlackMs = 0.01f;

    /// <summary>The notes as the game reads the JSON this chart is written as.</summary>
    public static List<Rhythm> AsGameReads(IReadOnlyList<ChartNote> notes) => ChartReader.Parse(ChartJson.Write(notes));

    /// <summary>The score of a perfect run, with the fall speed the play screen sets from <paramref name="minTimeMs"/>.</summary>
    public static int MaxPoint(IReadOnlyList<Rhythm> read, float minTimeMs)
    {
        var field = FieldLayout.Reference;
        return ChartMath.CalculateMaxPoint(read, field.sliderWidth, field.sliderHeight, field.SpeedFor(minTimeMs / 1000f));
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
        float minTime = ChartMath.CalculateMinTime(read);
        double gap = SongLevels.MinGapMs(level);
        if (minTime < gap - GapToleranceMs) problems.Add($"minimum gap {minTime:0.##} ms is below {gap} ms for {SongLevels.Name(level)}");

        string? openHold = null;
        float holdStart = 0;
        bool high = false;
        foreach (var note in read)
        {
            var (time, key) = (note.time, note.pressKey);
            switch (key)
            {
                case PressKeys.Tag01 or PressKeys.Tag03:
                    if (openHold != null) problems.Add($"a hold starts at {time - ChartReader.PlayClockLeadMs} ms inside another");
                    openHold = key; holdStart = time;
                    break;
                case PressKeys.Tag02 or PressKeys.Tag04:
                    var expected = key == PressKeys.Tag02 ? PressKeys.Tag01 : PressKeys.Tag03;
                    if (openHold != expected) { problems.Add($"{key} at {time - ChartReader.PlayClockLeadMs} ms ends no {expected}"); break; }
                    // Shorter holds become taps on screen (1.5 tile heights) while the score counts them as holds.
                    if (time - holdStart < 2 * minTime - HoldSlackMs) problems.Add($"hold at {holdStart - ChartReader.PlayClockLeadMs} ms lasts {time - holdStart:0.#} ms, under two tile heights ({2 * minTime:0.#} ms)");
                    openHold = null;
                    break;
                case PressKeys.StartHigh or PressKeys.EndHigh:
                    if (high == (key == PressKeys.StartHigh)) problems.Add($"{key} at {time - ChartReader.PlayClockLeadMs} ms does not alternate");
                    high = key == PressKeys.StartHigh;
                    break;
                default:
                    if (PressKeys.Tiles(key) == 0) problems.Add($"unknown pressKey '{key}'");
                    else if (openHold != null) problems.Add($"{key} at {time - ChartReader.PlayClockLeadMs} ms falls inside a hold");
                    break;
            }
        }
        if (openHold != null) problems.Add("the last hold has no end");
        return problems;
    }
}
