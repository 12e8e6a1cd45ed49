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
        if (left.Length == right.Length) Channel.AddPair(_left, _right, left, right);
        else
        {
            _left.Add(left);
            _right.Add(right);
        }
    }

    public void Complete() { } // a stretch shorter than 100 ms at the end is left out, as in the whole-buffer measure

    private sealed class Channel(int sampleRate)
    {
        private (Biquad Shelf, Biquad HighPass) _filters = Loudness.KWeighting(sampleRate);
        private double _sum;
        private int _inStep;
        public int Step { get; } = sampleRate / 10;
        public List<double> Sums { get; } = [];

        /// <summary>
        /// Both channels in one loop: each filter is a chain of dependent steps, so the two chains side by side run in
        /// about the time of one. Each channel's arithmetic is exactly what <see cref="Add"/> does.
        /// </summary>
        public static void AddPair(Channel a, Channel b, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
        {
            var (shelfA, passA) = a._filters;
            var (shelfB, passB) = b._filters;
            double sumA = a._sum, sumB = b._sum;
            int inA = a._inStep, inB = b._inStep, step = a.Step;
            for (int i = 0; i < left.Length; i++)
            {
                double ya = passA.Process(shelfA.Process(left[i]));
                double yb = passB.Process(shelfB.Process(right[i]));
                sumA += ya * ya;
                sumB += yb * yb;
                if (++inA == step) { a.Sums.Add(sumA); sumA = 0; inA = 0; }
                if (++inB == step) { b.Sums.Add(sumB); sumB = 0; inB = 0; }
            }
            a._filters = (shelfA, passA);
            b._filters = (shelfB, passB);
            (a._sum, a._inStep, b._sum, b._inStep) = (sumA, inA, sumB, inB);
        }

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
