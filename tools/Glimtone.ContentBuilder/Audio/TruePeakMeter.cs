namespace Glimtone.ContentBuilder.Audio;

/// <summary>The true peak of a track fed block by block; the same figure as <see cref="TruePeak.Db(StereoBuffer)"/>.</summary>
public sealed class TruePeakMeter : IStereoSink
{
    public const int MaxBlock = 4096;
    private readonly GapPeakStream _left = new(MaxBlock), _right = new(MaxBlock);
    private float _peak;

    public double Db => TruePeak.ToDb(_peak);

    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (int start = 0; start < left.Length; start += MaxBlock)
        {
            int n = Math.Min(MaxBlock, left.Length - start);
            Take(left.Slice(start, n), _left.Push(left.Slice(start, n)));
            Take(right.Slice(start, n), _right.Push(right.Slice(start, n)));
        }
    }

    public void Complete()
    {
        Take([], _left.Flush());
        Take([], _right.Flush());
    }

    private void Take(ReadOnlySpan<float> samples, ReadOnlySpan<float> gaps)
    {
        foreach (var x in samples) _peak = Math.Max(_peak, Math.Abs(x));
        foreach (var g in gaps) _peak = Math.Max(_peak, g);
    }
}
