namespace Glimtone.Imports;

/// <summary>
/// Brings a player's file to the rate the game plays at (44.1 kHz, the shipped songs' rate), so its music
/// behaves as theirs does (practice at another speed keeps the pitch only for clips at the output's rate).
/// Four-point cubic interpolation; what the file holds above 20 kHz is not kept cleanly, and need not be.
/// </summary>
public static class PlayRate
{
    public const int Rate = 44100;

    public static short[] Convert(short[] interleaved, int channels, int fromRate)
    {
        if (fromRate == Rate) return interleaved;
        long frames = interleaved.Length / channels;
        long outFrames = frames * Rate / fromRate;
        var output = new short[outFrames * channels];
        double step = (double)fromRate / Rate;
        for (long i = 0; i < outFrames; i++)
        {
            double position = i * step;
            long p = (long)position;
            float t = (float)(position - p);
            for (int c = 0; c < channels; c++)
            {
                float y0 = At(interleaved, channels, frames, p - 1, c), y1 = At(interleaved, channels, frames, p, c);
                float y2 = At(interleaved, channels, frames, p + 1, c), y3 = At(interleaved, channels, frames, p + 2, c);
                float v = y1 + 0.5f * t * (y2 - y0 + t * (2 * y0 - 5 * y1 + 4 * y2 - y3 + t * (3 * (y1 - y2) + y3 - y0)));
                output[i * channels + c] = (short)Math.Clamp(MathF.Round(v), -32768f, 32767f);
            }
        }
        return output;
    }

    private static float At(short[] x, int channels, long frames, long frame, int channel) =>
        x[Math.Clamp(frame, 0, frames - 1) * channels + channel];
}
