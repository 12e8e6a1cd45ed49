/*
 * Does colour arithmetic on RGBA bytes: blending, alpha overrides and hex text, with Lighter and
 * Darker built on Mix.
 */
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

internal static class Colour
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps each channel between its two ends, so the byte casts cannot overflow; 100
        // mixed with 200 at t 0.25 gives 125.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor A(this SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    /// <summary>
    /// White takes the alpha of c, so the blend leaves transparency alone.
    /// </summary>
    public static SKColor Lighter(this SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(this SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>"#RRGGBBAA", the form the effect presets use.</summary>
    public static string ToRgbaHex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";
}
