/*
 * Checks CalibrationTaps, which turns tap times in seconds into errors in milliseconds from a
 * regular beat, then into a mean, a spread and a suggested offset.
 */
using Glimtone.Gameplay.Timing;

namespace Glimtone.Tests.Gameplay;

public class CalibrationTapsTests
{
    /// <summary>
    /// The spread divides by the number of taps: -40, -20, -30, -30 lie -10, 10, 0, 0 from their
    /// mean of -30, and 200 / 4 gives the 50 under the root.
    /// </summary>
    public static TheoryData<double[], double, double> Tables => new()
    {
        // Errors in ms from their beats (beats every 0.5 s from 10 s); mean and population spread.
        { [0, 0, 0, 0], 0, 0 },
        { [20, 20, 20, 20], 20, 0 },
        { [10, -10, 10, -10], 0, 10 },
        { [-40, -20, -30, -30], -30, Math.Sqrt(50) },
        { [249, -249], 0, 249 },
        { [5, 15, 25, 35, 45, 55, 65, 75, 85, 95, 105, 115, 125, 135, 145, 155], 80, Math.Sqrt(2125) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void MeanAndSpreadOfATableOfTaps(double[] errorsMs, double mean, double spread)
    {
        var taps = new CalibrationTaps(10, 0.5);
        for (int i = 0; i < errorsMs.Length; i++) Assert.True(taps.Add(10 + i * 0.5 + errorsMs[i] / 1000));
        Assert.Equal(errorsMs, taps.ErrorsMs.ToArray(), (a, b) => Math.Abs(a - b) < 1e-6);
        Assert.Equal(mean, taps.MeanMs, 6);
        Assert.Equal(spread, taps.SpreadMs, 6);
        Assert.Equal(TimingOffsets.Clamp((int)Math.Round(mean)), taps.SuggestedOffsetMs);
    }

    [Fact]
    public void TapsBeforeTheFirstBeatUnstampedOrPastTheLastCountNot()
    {
        // With beats 0.5 s apart a tap belongs to a beat up to 250 ms away, so 9.7, 300 ms before
        // the first, is refused.
        var taps = new CalibrationTaps(10, 0.5);
        Assert.False(taps.Add(9.7));
        Assert.False(taps.Add(double.NaN));
        Assert.True(taps.Add(9.8)); // nearer the first beat than not: 200 ms early
        Assert.Equal(-200, taps.ErrorsMs[0], 6);
        while (!taps.Full) taps.Add(11);
        Assert.False(taps.Add(12));
        Assert.Equal(CalibrationTaps.MaxTaps, taps.Count);
        Assert.True(taps.Enough);
    }
}
