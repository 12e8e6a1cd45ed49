using Glimtone.Charts;
using Glimtone.Charts.Field;

namespace Glimtone.Rules;

/// <summary>
/// A chart as the field plays it: every tile with its lane, in spawn order. The lanes come from a lane walk
/// seeded with <see cref="LaneSeed"/>, so the same chart and seed always give the same field.
/// </summary>
public sealed class PlayChart
{
    /// <summary>Milliseconds the play clock runs ahead of the chart's own times (the lead-in).</summary>
    public const float LeadMs = ChartReader.PlayClockLeadMs;

    public IReadOnlyList<PlayNote> Notes { get; }
    public FieldRules Rules { get; }
    public int LaneSeed { get; }
    /// <summary>The star line's maximum: what a perfect run earns.</summary>
    public int MaxScore { get; }

    private PlayChart(List<PlayNote> notes, FieldRules rules, int seed, int maxScore)
    {
        Notes = notes;
        Rules = rules;
        LaneSeed = seed;
        MaxScore = maxScore;
    }

    /// <summary>Builds the field of <paramref name="notes"/> (a loaded chart, play-clock times) on a canvas of <paramref name="layout"/>.</summary>
    public static PlayChart Build(IReadOnlyList<Rhythm> notes, FieldLayout layout, int laneSeed)
    {
        float minGap = ChartMath.CalculateMinTime(notes) / 1000f;
        var rules = new FieldRules(layout, minGap);
        float sh = layout.sliderHeight, v = rules.Speed;
        int max = ChartMath.CalculateMaxPoint(notes, layout.sliderWidth, sh, v);

        var walk = new LaneWalk(new Random(laneSeed));
        // The bonus coins are laid out first and leave the walk at its start.
        walk.ResetAfterCoins();
        var queue = new RhythmQueue([.. notes]);
        var list = new List<PlayNote>(notes.Count + 8);
        bool high = false;
        while (queue.Count > 0)
        {
            var n = queue.RemoveFirst();
            switch (n.pressKey)
            {
                case PressKeys.Light: Add(n, false, false, 0, false); break;
                case PressKeys.Heavy: Add(n, true, false, 0, false); Add(n, false, false, 0, false); break;
                case PressKeys.SPheavy: Add(n, true, false, 0, true); Add(n, false, false, 0, false); break;
                case PressKeys.Tag01: Hold(n, ChartMath.HoldEnd(queue, PressKeys.Tag02, n), false); break;
                case PressKeys.Tag03:
                {
                    float end = ChartMath.HoldEnd(queue, PressKeys.Tag04, n);
                    Hold(n, end, true);
                    Hold(n, end, false);
                    break;
                }
                case PressKeys.StartHigh: high = true; break;
                case PressKeys.EndHigh: high = false; break;
            }
        }
        return new PlayChart(list, rules, laneSeed, max);

        void Hold(Rhythm n, float end, bool pair)
        {
            float d = ChartMath.HoldSeconds(n, end);
            // A hold too short to look long is played as a tap tile.
            if (ChartMath.IsTapLength(d, sh, v)) Add(n, pair, false, 0, false);
            else Add(n, pair, true, d, false);
        }

        void Add(Rhythm n, bool pair, bool hold, float holdSeconds, bool colour) =>
            list.Add(new PlayNote(list.Count, (n.time - LeadMs) / 1000.0, walk.NextLane(pair), hold, holdSeconds, n.time, colour, high));
    }
}
