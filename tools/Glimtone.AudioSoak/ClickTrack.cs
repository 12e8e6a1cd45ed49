/*
 * Renders a stereo QOA song whose click times are known in advance: Qoa places each burst by
 * TimeOf, and ClockReport asks the same TimeOf when click k should sound.
 */
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.AudioSoak;

/// <summary>A song of clicks at known times: a 2 ms burst every quarter second from half a second in.</summary>
internal static class ClickTrack
{
    public const int Rate = 44100;
    public const double First = 0.5, Spacing = 0.25;

    public static double TimeOf(int k) => First + k * Spacing;

    public static byte[] Qoa(double seconds)
    {
        int frames = (int)(seconds * Rate);
        var pcm = new short[frames * 2];
        for (int k = 0; TimeOf(k) < seconds - 0.1; k++)
        {
            int at = (int)Math.Round(TimeOf(k) * Rate);
            for (int i = 0; i < Rate / 500 && at + i < frames; i++)
            {
                double env = 1 - i / (Rate / 500.0);
                // The half-pi phase starts the tone at its peak, so a click begins at full
                // strength on its first sample and then fades over 88 samples.
                var s = (short)(0.9 * 32767 * env * Math.Sin(2 * Math.PI * 3000 * i / Rate + Math.PI / 2));
                pcm[(at + i) * 2] = pcm[(at + i) * 2 + 1] = s;
            }
        }
        return QoaEncoder.Encode(pcm, 2, Rate);
    }
}
