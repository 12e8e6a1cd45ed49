namespace Glimtone.Engine.Raylib.Tests.Audio;

/// <summary>A signal whose two channels differ, to compare two QOA codecs on.</summary>
internal static class InteropTones
{
    /// <summary>Interleaved 16-bit samples: a sweep on the left, a tone under noise on the right (so the channels differ).</summary>
    public static short[] Stereo(int frames, int rate)
    {
        var samples = new short[frames * 2];
        uint noise = 12345;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / rate;
            noise = noise * 1664525 + 1013904223;
            samples[2 * i] = (short)(12000 * Math.Sin(2 * Math.PI * (200 + 2000 * t) * t));
            samples[2 * i + 1] = (short)(6000 * Math.Sin(2 * Math.PI * 660 * t) + ((int)(noise >> 16) - 32768) / 8);
        }
        return samples;
    }
}
