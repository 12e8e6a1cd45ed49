using Glimtone.ContentBuilder.Audio;

namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>
/// Finds note onsets as sudden rises of high-frequency energy: the first difference of the mono mix, squared and
/// summed over 1 ms hops, against the average of 30 ms ending 5 ms before (so a rise already under way does not hide
/// itself). A piano attack rises by far more than the threshold;
/// in dense passages a soft note under a ringing chord may not, so detection finds most onsets, not all.
/// </summary>
internal static class OnsetDetector
{
    public const int HopSamples = SampleClock.SampleRate / 1000;

    /// <returns>Onset times in milliseconds of the audio.</returns>
    public static List<double> Detect(StereoBuffer audio, double ratio = 4, int history = 30, int skip = 5, double refractoryMs = 25)
    {
        int hops = audio.Length / HopSamples;
        var energy = new double[hops];
        double previous = 0;
        for (int h = 0; h < hops; h++)
        {
            double sum = 0;
            for (int i = h * HopSamples, end = i + HopSamples; i < end; i++)
            {
                double mono = audio.Left[i] + audio.Right[i];
                double d = mono - previous;
                previous = mono;
                sum += d * d;
            }
            energy[h] = sum;
        }

        double floor = energy.Max() * 1e-5;
        var onsets = new List<double>();
        double last = double.NegativeInfinity;
        for (int h = 1; h < hops; h++)
        {
            double before = 0;
            int from = Math.Max(0, h - skip - history), to = Math.Max(0, h - skip);
            for (int k = from; k < to; k++) before += energy[k];
            before = before / Math.Max(1, to - from) + floor;
            if (energy[h] > ratio * before && h - last >= refractoryMs)
            {
                // The crossing can come a few hops into a soft attack: step back to where the rise began.
                int start = h;
                while (start > h - 12 && start > 1 && energy[start - 1] > 1.5 * before) start--;
                onsets.Add(start * 1000.0 * HopSamples / SampleClock.SampleRate);
                last = h;
            }
        }
        return onsets;
    }

    /// <summary>Signed distance from each time to the nearest onset (positive: the onset comes later).</summary>
    public static List<double> Offsets(IEnumerable<double> times, List<double> onsets) =>
        [.. times.Select(t =>
        {
            int i = onsets.BinarySearch(t);
            if (i < 0) i = ~i;
            double best = double.MaxValue;
            foreach (var j in new[] { i - 1, i })
                if (j >= 0 && j < onsets.Count && Math.Abs(onsets[j] - t) < Math.Abs(best)) best = onsets[j] - t;
            return best;
        })];
}
