/*
 * Holds raw match counts and error sums, from which precision, recall, F and the mean errors are
 * worked out when read. Of fills them for one song, and adding scores pools the onsets of several
 * songs.
 */
namespace Glimtone.Bench;

/// <summary>Detected onsets against true ones: each true onset matched at most once, to the nearest free detection within the window.</summary>
internal readonly record struct OnsetScore(int True, int Found, int Matched, double SumAbsError, double SumError)
{
    /// <summary>
    /// The ratios give 0 when there is nothing to divide by, so an empty song or total prints as 0
    /// and not NaN.
    /// </summary>
    public double Precision => Found == 0 ? 0 : (double)Matched / Found;
    public double Recall => True == 0 ? 0 : (double)Matched / True;
    public double F => Precision + Recall == 0 ? 0 : 2 * Precision * Recall / (Precision + Recall);
    public double MeanAbsErrorMs => Matched == 0 ? 0 : 1000 * SumAbsError / Matched;
    public double MeanErrorMs => Matched == 0 ? 0 : 1000 * SumError / Matched;

    public static OnsetScore Of(IReadOnlyList<double> truth, IReadOnlyList<double> found, double window)
    {
        int matched = 0, j = 0;
        double abs = 0, signed = 0;
        var used = new bool[found.Count];
        // Both lists must ascend: j only moves forward, past detections too early for this onset
        // and therefore for later ones.
        foreach (var t in truth)
        {
            while (j < found.Count && found[j] < t - window) j++;
            // For an onset at 1.00 s, detections at 0.97 and 1.02 give 1.02; on a tie the earlier
            // stays.
            int best = -1;
            for (int k = j; k < found.Count && found[k] <= t + window; k++)
                if (!used[k] && (best < 0 || Math.Abs(found[k] - t) < Math.Abs(found[best] - t))) best = k;
            if (best < 0) continue;
            used[best] = true;
            matched++;
            abs += Math.Abs(found[best] - t);
            // Positive when the detection is late.
            signed += found[best] - t;
        }
        return new OnsetScore(truth.Count, found.Count, matched, abs, signed);
    }

    public static OnsetScore operator +(OnsetScore a, OnsetScore b) =>
        new(a.True + b.True, a.Found + b.Found, a.Matched + b.Matched, a.SumAbsError + b.SumAbsError, a.SumError + b.SumError);
}
