using System.Numerics;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// A look-ahead limiter on the true-peak envelope, both channels linked, fed block by block and passing the limited
/// track on to the next sink. The gain needed at each sample is spread backwards over the look-ahead as a linear ramp
/// (a moving minimum followed by a moving average of the same length, which never lets a peak through) and recovers
/// with a slow release, so it stays transparent. It holds only the look-ahead, never the track.
/// </summary>
public sealed class PeakLimiter : IStereoSink
{
    public const double LookAheadSeconds = 0.005;
    public const double ReleaseSeconds = 0.1;
    private const int MaxBlock = 2048;
    private const int Capacity = 8192; // look-ahead, gap latency and one block, rounded up to a power of two
    private const int Mask = Capacity - 1;

    private static readonly int Window = (int)(LookAheadSeconds * SampleClock.SampleRate);
    private static readonly double Release = 1 - Math.Exp(-1.0 / (ReleaseSeconds * SampleClock.SampleRate));

    private readonly IStereoSink _next;
    private readonly float _ceiling;
    private readonly GapPeakStream _gapsLeft = new(MaxBlock), _gapsRight = new(MaxBlock);
    // Rings indexed by sample number: the input until it is sent on, and the gain each sample needs.
    private readonly float[] _left = new float[Capacity], _right = new float[Capacity], _need = new float[Capacity];
    private readonly float[] _here = new float[Capacity], _hereRight = new float[Capacity], _needs = new float[Capacity];
    private float _lastGapLeft, _lastGapRight; // the gap before the next batch's first (0 before the start: never above any)
    private readonly long[] _minimum = new long[Capacity]; // indices of need with rising values: the moving minimum
    private readonly float[] _released; // the last Window + 1 released gains, for the moving average
    private readonly float[] _outLeft = new float[MaxBlock], _outRight = new float[MaxBlock];
    private long _in, _needIn, _minimumIn, _out;
    private int _head, _tail, _pending, _slot;
    private long _lastLow = -1; // the last sample whose need is under unity
    private int _settled = Window + 1; // how many of the last released gains in a row are exactly 1 (capped; the start counts)
    private double _level = 1, _sum = Window + 1, _deepest = 1; // the samples before the start count as unity gain
    private float _inputPeak;

    public PeakLimiter(double ceilingDb, IStereoSink next)
    {
        _ceiling = (float)Math.Pow(10, ceilingDb / 20);
        _next = next;
        _released = new float[Window + 1];
        Array.Fill(_released, 1f); // unity before the start, as the average counts it; a stretch at rest never writes the ring
    }

    /// <summary>The deepest gain reduction applied so far, in dB (0 when nothing was over).</summary>
    public double ReductionDb => TruePeak.ToDb(_deepest);

    /// <summary>The input's true peak so far, in dB: the same figure a <see cref="TruePeakMeter"/> on the input gives.</summary>
    public double InputPeakDb => TruePeak.ToDb(_inputPeak);

    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (int start = 0; start < left.Length; start += MaxBlock)
        {
            int n = Math.Min(MaxBlock, left.Length - start);
            var l = left.Slice(start, n);
            var r = right.Slice(start, n);
            ToRing(l, _left, _in);
            ToRing(r, _right, _in);
            _in += n;
            TakeGaps(_gapsLeft.Push(l), _gapsRight.Push(r));
            Send(_needIn - Window); // a gain is final once the whole look-ahead after it is known
        }
    }

    public void Complete()
    {
        TakeGaps(_gapsLeft.Flush(), _gapsRight.Flush());
        Send(_in);
        Emit();
        _next.Complete();
    }

    /// <summary>
    /// The need of every sample whose gaps just became known. The envelope is the louder channel's largest
    /// oversampled value within one sample of n: a maximum of numbers that are never negative, the same in any
    /// order, so vectors work through the batch.
    /// </summary>
    private void TakeGaps(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        int count = left.Length, width = Vector<float>.Count;
        long first = _needIn;
        var hereLeft = _here.AsSpan(0, count);
        var hereRight = _hereRight.AsSpan(0, count);
        FromRing(_left, first, hereLeft);
        FromRing(_right, first, hereRight);
        var needs = _needs.AsSpan(0, count);
        float peak = _inputPeak;
        bool low = false;
        int k = 0;
        if (count > 0)
        {
            float env = Math.Max(Math.Max(Math.Max(Math.Abs(hereLeft[0]), left[0]), _lastGapLeft),
                Math.Max(Math.Max(Math.Abs(hereRight[0]), right[0]), _lastGapRight));
            peak = Math.Max(peak, env);
            needs[0] = env > _ceiling ? _ceiling / env : 1f;
            low |= needs[0] < 1f;
            k = 1;
        }
        var ceiling = new Vector<float>(_ceiling);
        var peaks = Vector<float>.Zero;
        var lows = Vector<int>.Zero;
        for (; k + width <= count; k += width)
        {
            var envLeft = Vector.Max(Vector.Max(Vector.Abs(new Vector<float>(hereLeft[k..])), new Vector<float>(left[k..])), new Vector<float>(left[(k - 1)..]));
            var envRight = Vector.Max(Vector.Max(Vector.Abs(new Vector<float>(hereRight[k..])), new Vector<float>(right[k..])), new Vector<float>(right[(k - 1)..]));
            var env = Vector.Max(envLeft, envRight);
            peaks = Vector.Max(peaks, env);
            var need = Vector.ConditionalSelect(Vector.GreaterThan(env, ceiling), ceiling / env, Vector<float>.One);
            lows |= Vector.LessThan(need, Vector<float>.One);
            need.CopyTo(needs[k..]);
        }
        for (; k < count; k++)
        {
            float env = Math.Max(Math.Max(Math.Max(Math.Abs(hereLeft[k]), left[k]), left[k - 1]),
                Math.Max(Math.Max(Math.Abs(hereRight[k]), right[k]), right[k - 1]));
            peak = Math.Max(peak, env);
            needs[k] = env > _ceiling ? _ceiling / env : 1f;
            low |= needs[k] < 1f;
        }
        for (int j = 0; j < width; j++) peak = Math.Max(peak, peaks[j]);
        _inputPeak = peak;
        if (low || lows != Vector<int>.Zero)
            for (int j = count - 1; j >= 0; j--)
                if (needs[j] < 1f) { _lastLow = first + j; break; }
        ToRing(needs, _need, first);
        if (count > 0) (_lastGapLeft, _lastGapRight) = (left[^1], right[^1]);
        _needIn += count;
    }

    private static void ToRing(ReadOnlySpan<float> from, float[] ring, long start)
    {
        int at = (int)(start & Mask), head = Math.Min(from.Length, Capacity - at);
        from[..head].CopyTo(ring.AsSpan(at));
        from[head..].CopyTo(ring);
    }

    private static void FromRing(float[] ring, long start, Span<float> into)
    {
        int at = (int)(start & Mask), head = Math.Min(into.Length, Capacity - at);
        ring.AsSpan(at, head).CopyTo(into);
        ring.AsSpan(0, into.Length - head).CopyTo(into[head..]);
    }

    /// <summary>Applies the gain to every sample before <paramref name="end"/> and sends it on.</summary>
    private void Send(long end)
    {
        // Once per sample of every pass: the state lives in locals for the loop and goes back to the fields after it.
        float[] needs = _need, left = _left, right = _right, outLeft = _outLeft, outRight = _outRight, released = _released;
        long[] minimum = _minimum;
        long minimumIn = _minimumIn, needIn = _needIn;
        int head = _head, tail = _tail, pending = _pending, slot = _slot, settled = _settled;
        long lastLow = _lastLow;
        double level = _level, sum = _sum, deepest = _deepest;
        for (long i = _out; i < end; i++)
        {
            if (lastLow < i && settled > Window && level + (1 - level) * Release == level)
            {
                // At rest: no need under unity in the look-ahead, every released gain in the average exactly 1 and the
                // release unable to move, so each step to the end leaves the state as it is and yields the same gain.
                double rest = Math.Min(sum / (Window + 1), 1.0);
                deepest = Math.Min(deepest, rest);
                for (long k = i; k < end; k++)
                {
                    outLeft[pending] = left[k & Mask] * (float)rest;
                    outRight[pending] = right[k & Mask] * (float)rest;
                    if (++pending == MaxBlock)
                    {
                        _pending = pending;
                        Emit();
                        pending = 0;
                    }
                }
                slot = (int)((slot + (end - i)) % (Window + 1));
                // What the moving minimum would hold: only the last need taken in, a 1.
                minimumIn = Math.Min(end + Window, needIn);
                minimum[head & Mask] = minimumIn - 1;
                tail = head + 1;
                break;
            }
            // The moving minimum covers need[i .. i + Window], cut at the end of the track.
            for (; minimumIn <= i + Window && minimumIn < needIn; minimumIn++)
            {
                float need = needs[minimumIn & Mask];
                while (tail > head && needs[minimum[(tail - 1) & Mask] & Mask] >= need) tail--;
                minimum[tail++ & Mask] = minimumIn;
            }
            while (minimum[head & Mask] < i) head++;
            float held = needs[minimum[head & Mask] & Mask];
            level = Math.Min(held, level + (1 - level) * Release);
            float r = (float)level;
            settled = r == 1f ? Math.Min(settled + 1, Window + 1) : 0;
            sum += r;
            sum -= i > Window ? released[slot] : 1.0;
            released[slot] = r;
            if (++slot == Window + 1) slot = 0;
            double g = Math.Min(sum / (Window + 1), needs[i & Mask]); // the ramp never exceeds the need; min() guards rounding
            deepest = Math.Min(deepest, g);
            outLeft[pending] = left[i & Mask] * (float)g;
            outRight[pending] = right[i & Mask] * (float)g;
            if (++pending == MaxBlock)
            {
                _pending = pending;
                Emit();
                pending = 0;
            }
        }
        if (_out < end) _out = end;
        _minimumIn = minimumIn;
        _head = head; _tail = tail; _pending = pending; _slot = slot; _settled = settled;
        _level = level; _sum = sum; _deepest = deepest;
    }

    private void Emit()
    {
        if (_pending == 0) return;
        _next.Write(_outLeft.AsSpan(0, _pending), _outRight.AsSpan(0, _pending));
        _pending = 0;
    }
}
