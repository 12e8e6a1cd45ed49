using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Tiles;
using Glimtone.Rules;

namespace Glimtone.Gameplay.Run;

// The pool holds, from load on, as many tiles as the chart ever shows at once: a dense stretch in the
// middle of a song then builds none (a tile is many nodes, particles and textures).
public sealed partial class MainGameManager
{
    private void PrefillTiles()
    {
        if (playChart == null || !(min_speed > 0) || ObjectPool.Instance is not { } pool) return;
        var (taps, holds) = PeakTiles(playChart.Notes, spawnWindow, (decisionLineHeight + sliderHeight) / min_speed + 1);
        for (int i = Pooled(pool, TileFactory.LightName); i < taps; i++) Park(pool, TileFactory.CreateLight(top, layout), TileFactory.LightName);
        for (int i = Pooled(pool, TileFactory.LongName); i < holds; i++) Park(pool, TileFactory.CreateLong(top, layout, height), TileFactory.LongName);
    }

    private static int Pooled(ObjectPool pool, string name) => pool.pool.TryGetValue(name, out var list) ? list.Count : 0;

    private static void Park(ObjectPool pool, SliderClick tile, string name)
    {
        tile.Node.Name = name;
        pool.PutInPool(tile.Node);
    }

    /// <summary>
    /// The most tap and hold tiles out at once: each from <paramref name="lead"/> seconds before its note
    /// (when it is spawned) until <paramref name="tail"/> seconds after its end (when it has left the screen).
    /// </summary>
    internal static (int Taps, int Holds) PeakTiles(IReadOnlyList<PlayNote> notes, double lead, double tail)
    {
        var edges = new List<(double Time, int Taps, int Holds)>(notes.Count * 2);
        foreach (var n in notes)
        {
            double start = n.ChartTime / 1000.0 - lead, end = n.ChartTime / 1000.0 + n.HoldSeconds + tail;
            edges.Add((start, n.IsHold ? 0 : 1, n.IsHold ? 1 : 0));
            edges.Add((end, n.IsHold ? 0 : -1, n.IsHold ? -1 : 0));
        }
        // At the same moment a start counts before an end: the count errs high, never low.
        edges.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : (b.Taps + b.Holds).CompareTo(a.Taps + a.Holds));
        int taps = 0, holds = 0, peakTaps = 0, peakHolds = 0;
        foreach (var e in edges)
        {
            taps += e.Taps;
            holds += e.Holds;
            peakTaps = Math.Max(peakTaps, taps);
            peakHolds = Math.Max(peakHolds, holds);
        }
        return (peakTaps, peakHolds);
    }
}
