/*
 * Collects decoded float blocks as 16-bit samples. Add appends and Slice copies a range out, so
 * the result does not share the growing array.
 */
namespace Glimtone.Engine.Audio.Codecs;

/// <summary>A growing array of 16-bit samples filled from a decoder's float output.</summary>
internal sealed class ShortBuffer(int capacity)
{
    private short[] _items = new short[Math.Max(capacity, 1024)];

    public int Count { get; private set; }

    public void Add(ReadOnlySpan<float> samples)
    {
        // At least doubles, so repeated small blocks do not copy everything each time.
        if (Count + samples.Length > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + samples.Length));
        var target = _items.AsSpan(Count, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i] * 32767f;
            // NaN and infinities become silence; 1.0 becomes 32767 and anything louder is clamped.
            target[i] = float.IsFinite(v) ? (short)Math.Clamp(MathF.Round(v), -32768f, 32767f) : (short)0;
        }
        Count += samples.Length;
    }

    public short[] Slice(int start, int length) => _items.AsSpan(start, length).ToArray();
}
