namespace Glimtone.Engine.Audio.Codecs;

/// <summary>The fixed tables of the QOA format ("Quite OK Audio", public, MIT).</summary>
public static class QoaTables
{
    public const uint Magic = 0x716f6166; // "qoaf"
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int LmsLength = 4;

    /// <summary>Residual -8..8 (clamped) to its 3-bit code.</summary>
    public static readonly int[] Quantize = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    public static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>(2^16 + sf - 1) / sf: division by a scale factor as a multiply and shift.</summary>
    public static readonly int[] Reciprocals = [.. ScaleFactors.Select(sf => ((1 << 16) + sf - 1) / sf)];

    /// <summary>Dequantised residual for each scale factor and 3-bit code.</summary>
    public static readonly int[][] Dequantize = [.. ScaleFactors.Select(sf =>
        new[] { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7 }
            .Select(v => (int)Math.Round(sf * v, MidpointRounding.AwayFromZero)).ToArray())];

    public static int FrameSize(int channels, int slices) => 8 + LmsLength * 4 * channels + 8 * slices * channels;
}
