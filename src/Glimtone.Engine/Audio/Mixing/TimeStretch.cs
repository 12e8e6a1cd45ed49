namespace Glimtone.Engine.Audio.Mixing;

/// <summary>
/// Plays a clip faster or slower at its own pitch (practice speed), by waveform-similarity overlap-add:
/// grains of 1,024 frames taken every 512 × tempo source frames are laid down every 512 output frames with
/// a Hann window, each grain shifted by up to ±256 frames to the place where it best continues the one
/// before, so the waveform joins without phase cancellation. The source position moves by exactly
/// <see cref="Tempo"/> per output frame, so the length scales exactly. Allocates nothing after creation.
/// </summary>
internal sealed class TimeStretch
{
    public const int Grain = 1024, Hop = Grain / 2, Search = 256;
    private const int Overlap = Grain / 2;

    private static readonly float[] Window = BuildWindow();
    private readonly float[] _sum = new float[Grain * 2];   // overlap-add accumulator, stereo
    private readonly float[] _ready = new float[Hop * 2];   // finished output, stereo
    private readonly float[] _continuation = new float[Overlap];
    private readonly float[] _candidate = new float[Overlap + 2 * Search];
    private int _readyCount, _readyAt;
    private double _nominal;       // source frame the next grain is meant to start at
    private long _previousStart = long.MinValue;
    private bool _primed;

    public double Tempo { get; set; } = 1;
    /// <summary>The source frame heard at the next output frame (moves by exactly <see cref="Tempo"/> each frame).</summary>
    public double Position { get; private set; }

    public void Reset(double position)
    {
        Position = position;
        _nominal = position;
        _previousStart = long.MinValue;
        _readyCount = _readyAt = 0;
        Array.Clear(_sum);
        _primed = false;
    }

    /// <summary>The next output frame; <paramref name="sample"/> reads a source frame (silence outside the clip).</summary>
    public void Next(Func<long, (float Left, float Right)> sample, out float left, out float right)
    {
        if (_skipped) { _skipped = false; Reset(Position); }
        if (_readyAt >= _readyCount) Produce(sample);
        left = _ready[2 * _readyAt];
        right = _ready[2 * _readyAt + 1];
        _readyAt++;
        Position += Tempo;
    }

    /// <summary>Moves on one output frame without making sound (a silent device).</summary>
    public void Skip()
    {
        Position += Tempo;
        _skipped = true;
    }

    private bool _skipped;

    private void Produce(Func<long, (float, float)> sample)
    {
        if (!_primed)
        {
            // The first output frames are the falling half of a grain laid one hop earlier.
            long before = (long)Math.Round(_nominal) - Hop;
            for (int i = Hop; i < Grain; i++)
            {
                var (l, r) = sample(before + i);
                _sum[2 * (i - Hop)] += l * Window[i];
                _sum[2 * (i - Hop) + 1] += r * Window[i];
            }
            _previousStart = before;
            _primed = true;
        }
        long start = Align(sample, (long)Math.Round(_nominal));
        AddGrain(sample, start);
        Shift();
        _nominal += Hop * Tempo;
    }

    // Where near the nominal start the source best continues the previous grain.
    private long Align(Func<long, (float, float)> sample, long nominal)
    {
        if (_previousStart == long.MinValue) return nominal;
        long natural = _previousStart + Hop;
        for (int i = 0; i < Overlap; i++) { var (l, r) = sample(natural + i); _continuation[i] = l + r; }
        for (int i = 0; i < _candidate.Length; i++) { var (l, r) = sample(nominal - Search + i); _candidate[i] = l + r; }
        int best = Search;
        double bestScore = double.NegativeInfinity;
        // Coarse search in steps of 4 frames, then every frame around the best.
        for (int pass = 0; pass < 2; pass++)
        {
            int from = pass == 0 ? 0 : Math.Max(0, best - 4), to = pass == 0 ? 2 * Search : Math.Min(2 * Search, best + 4);
            int step = pass == 0 ? 4 : 1;
            for (int offset = from; offset <= to; offset += step)
            {
                double dot = 0, energy = 1e-9;
                for (int i = 0; i < Overlap; i += 2)
                {
                    float c = _candidate[offset + i];
                    dot += c * _continuation[i];
                    energy += c * c;
                }
                double score = dot / Math.Sqrt(energy);
                if (score > bestScore) { bestScore = score; best = offset; }
            }
        }
        return nominal - Search + best;
    }

    private void AddGrain(Func<long, (float, float)> sample, long start)
    {
        for (int i = 0; i < Grain; i++)
        {
            var (l, r) = sample(start + i);
            _sum[2 * i] += l * Window[i];
            _sum[2 * i + 1] += r * Window[i];
        }
        _previousStart = start;
    }

    // The first hop of the accumulator is complete: hand it out and move the rest down.
    private void Shift()
    {
        Array.Copy(_sum, _ready, Hop * 2);
        Array.Copy(_sum, Hop * 2, _sum, 0, (Grain - Hop) * 2);
        Array.Clear(_sum, (Grain - Hop) * 2, Hop * 2);
        _readyCount = Hop;
        _readyAt = 0;
    }

    // A periodic Hann window: two of them half a grain apart add up to exactly one.
    private static float[] BuildWindow()
    {
        var w = new float[Grain];
        for (int i = 0; i < Grain; i++) w[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Grain));
        return w;
    }
}
