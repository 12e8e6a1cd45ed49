using System.Globalization;

namespace Glimtone.Charts;

/// <summary>
/// Turns chart text into the note list a run plays, or says why it cannot: a chart that does not parse, or
/// that keeps fewer than two playable notes, is refused. Notes of an unknown kind are dropped with a warning,
/// so they cannot stall spawning at the front of the list; <c>warn</c> hears of them.
/// </summary>
public static class ChartLoader
{
    public const int MinPlayableNotes = 2;

    public static bool TryLoad(string? text, string songId, out List<Rhythm> notes, out string error, Action<string>? warn = null)
    {
        notes = [];
        error = "";
        if (text == null)
        {
            error = $"chart of {songId}: no chart text";
            return false;
        }
        try
        {
            notes = ChartReader.Parse(text);
        }
        catch (ChartFormatException ex)
        {
            error = $"chart of {songId} is malformed: {ex.Message}";
            return false;
        }

        var kinds = notes.Where(r => !PressKeys.IsKnown(r.pressKey)).Select(r => r.pressKey).Distinct().Take(5).ToList();
        int unknown = notes.RemoveAll(r => !PressKeys.IsKnown(r.pressKey));
        if (unknown > 0)
            warn?.Invoke($"chart of {songId}: skipped {unknown} note(s) of an unknown kind (\"{string.Join("\", \"", kinds)}\")");

        int playable = 0;
        foreach (var r in notes) if (PressKeys.IsPlayable(r.pressKey)) playable++;
        if (playable < MinPlayableNotes)
        {
            error = $"chart of {songId} has {playable} playable note(s); at least {MinPlayableNotes} are needed";
            notes = [];
            return false;
        }
        return true;
    }

    /// <summary>How far past the end of the music a note may lie (a closing tap on the last beat).</summary>
    public const float EndMarginSeconds = 5f;

    /// <summary>
    /// Refuses a chart with a note beyond the song's length plus <see cref="EndMarginSeconds"/>: a huge but finite
    /// time would keep the run from ever reaching its results.
    /// </summary>
    public static bool FitsSong(List<Rhythm> notes, string songId, float songSeconds, out string error)
    {
        error = "";
        double limitMs = (songSeconds + EndMarginSeconds) * 1000.0;
        for (int i = 0; i < notes.Count; i++)
        {
            double chartMs = notes[i].time - ChartReader.PlayClockLeadMs;
            if (chartMs <= limitMs) continue;
            error = string.Create(CultureInfo.InvariantCulture,
                $"chart of {songId} is refused: note {i + 1} (\"{notes[i].pressKey}\") at {chartMs:0.###} ms lies beyond the song's end ({songSeconds:0.0} s)");
            return false;
        }
        return true;
    }
}
