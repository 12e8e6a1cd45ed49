/*
 * Draws an image as nine patches so that its corners keep their proportions while the edges and
 * centre stretch to fill the target.
 */
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

internal static class NineSlice
{
    /// <summary>Draws a 9-slice picture stretched over <paramref name="dest"/>, the way the game's sliced images do.</summary>
    public static void Draw(SKCanvas c, SKImage image, Slice slice, SKRect dest, SKPaint? paint = null)
    {
        // Corners shrink together when the target is smaller than the borders.
        float sx = Math.Min(1f, dest.Width / Math.Max(1, slice.Left + slice.Right));
        float sy = Math.Min(1f, dest.Height / Math.Max(1, slice.Top + slice.Bottom));
        // One factor for both axes keeps corners in proportion. Borders of 40 + 40 in a target 60
        // wide, with ample height, give 0.75, so each corner is drawn 30 wide and the middle
        // column has no width.
        float s = Math.Min(sx, sy);
        float[] xs = [0, slice.Left, image.Width - slice.Right, image.Width];
        float[] ys = [0, slice.Top, image.Height - slice.Bottom, image.Height];
        float[] dx = [dest.Left, dest.Left + slice.Left * s, dest.Right - slice.Right * s, dest.Right];
        float[] dy = [dest.Top, dest.Top + slice.Top * s, dest.Bottom - slice.Bottom * s, dest.Bottom];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var src = new SKRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var dst = new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]);
                // Zero borders or a squeezed-out middle give empty patches, which are skipped.
                if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                c.DrawImage(image, src, dst, sampling, paint);
            }
    }
}
