using System.Globalization;
using System.Text;

namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>Writes a chart as the game's JSON array, one note per line, times in milliseconds with at most three decimals.</summary>
public static class ChartJson
{
    public static string Write(IReadOnlyList<ChartNote> notes)
    {
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < notes.Count; i++)
        {
            var time = Math.Round(notes[i].Time, 3).ToString("0.###", CultureInfo.InvariantCulture);
            sb.Append("{\"time\":").Append(time).Append(",\"pressKey\":\"").Append(notes[i].PressKey).Append("\"}");
            sb.Append(i + 1 < notes.Count ? ",\n" : "\n");
        }
        return sb.Append("]\n").ToString();
    }
}
