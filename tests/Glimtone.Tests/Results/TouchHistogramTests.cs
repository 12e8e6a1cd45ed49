/*
 * Checks the arithmetic of TouchHistogram on touch offsets in milliseconds: sorting them into
 * bins, their mean, the conversion from distance to time, and the chart width that ForRun derives
 * from a run's perfect band.
 */
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class TouchHistogramTests
{
    [Fact]
    public void Bins_signed_offsets_and_keeps_far_touches_at_the_edges()
    {
        // Eight values go in but seven are counted, because NaN is dropped. Thirty bins of 10 ms
        // with zero at the start of bin 15 span -150 to 150, and anything beyond goes into the end
        // bins.
        var h = new TouchHistogram([-5f, 3f, 9.9f, 10f, -150f, 400f, -900f, float.NaN], perfectBandMs: 40);
        Assert.Equal(30, h.counts.Length);
        Assert.Equal(7, h.total);
        Assert.Equal(7, h.counts.Sum());
        Assert.Equal(1, h.counts[14]);   // -5 lies in [-10, 0)
        Assert.Equal(2, h.counts[15]);   // 3 and 9.9 in [0, 10)
        Assert.Equal(1, h.counts[16]);
        Assert.Equal(2, h.counts[0]);    // -150 and -900
        Assert.Equal(1, h.counts[29]);   // 400
        // The mean uses the raw offsets, not the clamped ones: -632.1 / 7 is -90.3.
        Assert.Equal((-5f + 3f + 9.9f + 10f - 150f + 400f - 900f) / 7f, h.meanMs, 3);
        Assert.Equal(-10f, h.BinStart(14));
    }

    [Fact]
    public void No_touches_give_an_empty_chart()
    {
        var h = new TouchHistogram([], 40);
        Assert.Equal((0, 0f, 0), (h.total, h.meanMs, h.Peak));
    }

    /// <summary>
    /// Time is distance / speed * 1000, so -30 at 1500 gives -20. A speed of zero yields 0 instead
    /// of an infinite result.
    /// </summary>
    [Theory]
    [InlineData(50, 1000, 50)]
    [InlineData(-30, 1500, -20)]
    [InlineData(10, 0, 0)]
    public void Distances_convert_at_the_fall_speed(float distance, float speed, float ms) =>
        Assert.Equal(ms, TouchHistogram.ToMs(distance, speed), 3);

    [Theory]
    [InlineData(100, 135)]
    [InlineData(0, 60)]      // no band known: a tight default
    [InlineData(20, 27)]
    [InlineData(300, 405)]
    [InlineData(900, 1215)]  // a slow song's generous band: the same share of the chart as any other
    public void A_runs_chart_reaches_past_the_perfect_band_in_thirty_bins(float band, float range)
    {
        // The second touch lies 50 ms past the expected range, so it must land in the last bin.
        var h = TouchHistogram.ForRun([0f, range + 50], band);
        Assert.Equal(range, h.rangeMs, 3);
        Assert.Equal(TouchHistogram.RunBins, h.counts.Length);
        Assert.Equal(1, h.counts[^1]);
        if (band > 0) Assert.Equal(1 / 1.35f, h.perfectBandMs / h.rangeMs, 4);
    }
}
