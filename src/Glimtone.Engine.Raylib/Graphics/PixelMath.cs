/*
 * Scales each pixel's colour bytes by its alpha through Mul, copying them as they are when alpha
 * is 255.
 */
namespace Glimtone.Engine.Raylib.Graphics;

internal static class PixelMath
{
    /// <summary>RGBA8 straight alpha to premultiplied, rounding to nearest.</summary>
    public static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        // Stops before a trailing group of fewer than four bytes.
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 255)
            {
                dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2];
            }
            else
            {
                dst[i] = Mul(src[i], a); dst[i + 1] = Mul(src[i + 1], a); dst[i + 2] = Mul(src[i + 2], a);
            }
            dst[i + 3] = (byte)a;
        }
    }

    // x * a / 255 rounded, without a division.
    private static byte Mul(int x, int a)
    {
        // For x = 200, a = 128: t = 25728, plus t >> 8 (100) is 25828, and >> 8 gives 100.
        int t = x * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }
}
