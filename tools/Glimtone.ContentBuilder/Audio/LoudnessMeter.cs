namespace Glimtone.ContentBuilder.Audio;

/// <summary>Integrated loudness of a track fed block by block; the same figure as <see cref="Loudness.IntegratedLufs(StereoBuffer)"/>.</summary>
public sealed class LoudnessMeter : IStereoSink
{
    private readonly Channel _left, _right;

    public LoudnessMeter(int sampleRate = SampleClock.SampleRate)
    {
        _left = new Channel(sampleRate);
        _right = new Channel(sampleRate);
    }

    public double Lufs => Loudness.FromQuarters(_left.Sums.ToArray(), _right.Sums.ToArray(), _left.Step);

    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        _left.Add(left);
        _right.Add(right);
    }

    public void Complete() { } // a stretch shorter than 100 ms at the end is left out, as in the whole-buffer measure

    private sealed class Channel(int sampleRate)
    {
        private (Biquad Shelf, Biquad HighPass) _filters = Loudness.KWeighting(sampleRate);
        private double _sum;
        private int _inStep;
        public int Step { get; } = sampleRate / 10;
        public List<double> Sums { get; } = [];

        public void Add(ReadOnlySpan<float> samples)
        {
            foreach (var x in samples)
            {
                double y = _filters.HighPass.Process(_filters.Shelf.Process(x));
                _sum += y * y;
                if (++_inStep == Step)
                {
                    Sums.Add(_sum);
                    _sum = 0;
                    _inStep = 0;
                }
            }
        }
    }
}
