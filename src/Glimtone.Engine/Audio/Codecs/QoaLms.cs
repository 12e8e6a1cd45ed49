/*
 * Predicts a channel's next sample from its last four, with H3 the newest, and adapts the weights
 * after each one. Callers alternate Predict and Update; the pack methods and Unpack carry the
 * state through frame headers as 16-bit fields.
 */
namespace Glimtone.Engine.Audio.Codecs;

/// <summary>The QOA sign-sign LMS predictor: four taps of history and weights per channel.</summary>
public struct QoaLms
{
    public int H0, H1, H2, H3;
    public int W0, W1, W2, W3;

    /// <summary>
    /// These weights extend a straight line, 2 * H3 - H2: after 100 and 110 the prediction is 120.
    /// </summary>
    public static QoaLms Initial => new() { W2 = -(1 << 13), W3 = 1 << 14 };

    public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

    public void Update(int sample, int residual)
    {
        // A residual of 40 moves each weight by 2, downwards where its history sample is negative.
        // Weights go first, as they need the history before it shifts.
        int delta = residual >> 4;
        W0 += H0 < 0 ? -delta : delta;
        W1 += H1 < 0 ? -delta : delta;
        W2 += H2 < 0 ? -delta : delta;
        W3 += H3 < 0 ? -delta : delta;
        H0 = H1; H1 = H2; H2 = H3; H3 = sample;
    }

    public readonly ulong PackHistory() => Pack(H0, H1, H2, H3);
    public readonly ulong PackWeights() => Pack(W0, W1, W2, W3);

    public static QoaLms Unpack(ulong history, ulong weights) => new()
    {
        H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
        W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
    };

    private static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;
}
