using System.Globalization;
using System.Text;

namespace Glimtone.Import;

/// <summary>
/// The one place that knows the game's chart text: a JSON array of {"time": ms, "pressKey": kind}, one note a
/// line, times with at most three decimals; and the smallest gap the game reads from it.
/// </summary>
public static class ChartWriter
{
    public static string Write(IReadOnlyList<ChartNote> notes)
    {
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < notes.Count; i++)
        {
            sb.Append("{\"time\":").Append(Math.Round(notes[i].TimeMs, 3).ToString("0.###", CultureInfo.InvariantCulture))
              .Append(",\"pressKey\":\"").Append(notes[i].Kind).Append("\"}");
            sb.Append(i + 1 < notes.Count ? ",\n" : "\n");
        }
        return sb.Append("]\n").ToString();
    }

    /// <summary>
    /// The smallest gap between successive tiles as the game measures it: a hold's length is no gap, its end
    /// starts one, markers are no tiles, and notes 1 ms apart or less count as one.
    /// </summary>
    public static double SmallestGapMs(IReadOnlyList<ChartNote> notes)
    {
        double m = double.PositiveInfinity;
        var tiles = notes.Where(n => n.Kind is not (ChartNote.ClimaxStart or ChartNote.ClimaxEnd)).ToList();
        for (int j = 0; j < tiles.Count - 1; j++)
        {
            if (tiles[j].Kind == ChartNote.HoldStart) continue;
            double d = tiles[j + 1].TimeMs - tiles[j].TimeMs;
            if (tiles[j + 1].Kind == ChartNote.HoldEnd) continue;
            if (d > 1 && d < m) m = d;
        }
        return m;
    }
}
