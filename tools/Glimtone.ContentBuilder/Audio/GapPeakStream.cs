using System.Numerics;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// <see cref="TruePeak"/>'s gap peaks for one channel, computed as samples arrive: the peak between samples n and
/// n + 1 is known once sample n + 8 is in, and the end pads with zeros. Same taps and arithmetic as the whole-buffer
/// version, so the values are bit for bit the same.
/// </summary>
internal sealed class GapPeakStream
{
    private const int Context = 2 * TruePeak.HalfTaps - 1; // x[n-7 .. n+8] around gap n
    private static readonly int Width = Vector<float>.Count;
    private readonly float[] _buffer;
    private readonly float[] _result;
    private int _filled = TruePeak.HalfTaps - 1; // the zeros before the start
    private long _next, _pushed;

    public GapPeakStream(int maxBlock)
    {
        _buffer = new float[maxBlock + Context + 2 * Width + 2 * TruePeak.HalfTaps];
        _result = new float[maxBlock + 2 * TruePeak.HalfTaps + Width];
    }

    /// <summary>Appends samples (at most the block size given); the gaps that became known, in order.</summary>
    public ReadOnlySpan<float> Push(ReadOnlySpan<float> x)
    {
        x.CopyTo(_buffer.AsSpan(_filled));
        _filled += x.Length;
        _pushed += x.Length;
        return Compute((int)Math.Max(0, _pushed - TruePeak.HalfTaps - _next));
    }

    /// <summary>The gaps up to the last sample, with zeros after it.</summary>
    public ReadOnlySpan<float> Flush()
    {
        int count = (int)(_pushed - _next);
        _buffer.AsSpan(_filled, count + Width + 2 * TruePeak.HalfTaps).Clear();
        return Compute(count);
    }

    private ReadOnlySpan<float> Compute(int count)
    {
        for (int o = 0; o < count; o += Width) TruePeak.GapBlock(_buffer, o).CopyTo(_result, o);
        // Keep the window of the next gap at the front.
        _buffer.AsSpan(count, _filled - count).CopyTo(_buffer);
        _filled -= count;
        _next += count;
        return _result.AsSpan(0, count);
    }
}
