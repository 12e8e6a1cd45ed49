using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

/// <summary>
/// Input a player might give, from a seeded source: presses jittered around each beat, some tiles left alone,
/// holds let go early or late, now and then a stray press in a lane with nothing near.
/// </summary>
internal static class HumanInput
{
    public static List<InputEvent> For(PlayChart chart, int seed, double missShare = 0.08)
    {
        var random = new Random(seed);
        var events = new List<InputEvent>();
        foreach (var n in chart.Notes)
        {
            if (random.NextDouble() < missShare) continue;
            double jitter = Gaussian(random) * 0.045;
            double down = n.Time + jitter;
            events.Add(InputEvent.Down(down, n.Lane));
            double up = n.IsHold
                ? down + n.HoldSeconds * (random.NextDouble() < 0.3 ? random.NextDouble() : 1.1)
                : down + 0.03 + random.NextDouble() * 0.08;
            events.Add(InputEvent.Up(up, n.Lane));
            if (random.NextDouble() < 0.03) events.Add(InputEvent.Down(down + random.NextDouble() * 0.4, random.Next(4)));
        }
        // Sorted by time as a player's hands give them; a press and its release in one lane keep their order.
        return events.Select((e, i) => (e, i)).OrderBy(p => p.e.Ticks).ThenBy(p => p.i).Select(p => p.e).ToList();
    }

    private static double Gaussian(Random r) =>
        Math.Sqrt(-2 * Math.Log(1 - r.NextDouble())) * Math.Cos(2 * Math.PI * r.NextDouble());
}
