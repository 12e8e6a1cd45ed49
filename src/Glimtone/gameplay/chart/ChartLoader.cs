using Glimtone.Engine.Logging;

namespace Glimtone.Gameplay;

/// <summary>
/// Turns chart text into the note list a run plays, or says why it cannot: a chart that does not parse, or
/// that keeps fewer than two playable notes, is refused. Notes of an unknown kind are dropped with a warning,
/// so they cannot stall spawning at the front of the list.
/// </summary>
public static class ChartLoader
{
    public const int MinPlayableNotes = 2;

    public static bool TryLoad(string? text, string songId, out List<Rhythm> notes, out string error)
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
            notes = new JsonRead().ParseENJsonToObj(text);
        }
        catch (ChartFormatException ex)
        {
            error = $"chart of {songId} is malformed: {ex.Message}";
            return false;
        }

        var kinds = notes.Where(r => !PressKeys.IsKnown(r.pressKey)).Select(r => r.pressKey).Distinct().Take(5).ToList();
        int unknown = notes.RemoveAll(r => !PressKeys.IsKnown(r.pressKey));
        if (unknown > 0)
            Log.Warn($"chart of {songId}: skipped {unknown} note(s) of an unknown kind (\"{string.Join("\", \"", kinds)}\")");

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
}
