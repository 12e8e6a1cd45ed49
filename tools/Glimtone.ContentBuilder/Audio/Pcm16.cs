/*
 * Converts between separate float channels and interleaved 16-bit samples, left before right in
 * each frame.
 */
namespace Glimtone.ContentBuilder.Audio;

/// <summary>Float to 16-bit conversion (full scale 1.0 = 32768, rounded, clipped) and back.</summary>
public static class Pcm16
{
    public static short[] Interleave(StereoBuffer audio)
    {
        var pcm = new short[audio.Length * 2];
        for (int i = 0; i < audio.Length; i++)
        {
            pcm[2 * i] = ToShort(audio.Left[i]);
            pcm[2 * i + 1] = ToShort(audio.Right[i]);
        }
        return pcm;
    }

    public static StereoBuffer Deinterleave(ReadOnlySpan<short> pcm)
    {
        // Integer division drops an unpaired last sample: five values give two frames.
        var audio = new StereoBuffer(pcm.Length / 2);
        for (int i = 0; i < audio.Length; i++)
        {
            audio.Left[i] = pcm[2 * i] / 32768f;
            audio.Right[i] = pcm[2 * i + 1] / 32768f;
        }
        return audio;
    }

    /// <summary>
    /// Clamping precedes the cast because 1.0 scales to 32768, one above the largest short, and
    /// becomes 32767; -1.0 fits exactly.
    /// </summary>
    internal static short ToShort(float x) => (short)Math.Clamp(Math.Round(x * 32768.0, MidpointRounding.ToEven), short.MinValue, short.MaxValue);
}
