using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Sdk.Toast;

/// <summary>Where a toast goes on a screen, in window pixels (origin top-left, y down).</summary>
public readonly record struct ToastLayout(float FontSize, RectF RectBg, RectF RectLabel);

/// <summary>
/// Toast sizing: the background is 0.8 of the screen width clamped to 600..1920 pixels; the text
/// takes the largest size of <see cref="FontSizeOptions"/> whose width is below 0.8 of the
/// background, else the smallest, wrapped inside that width so a long message stays on the background.
/// </summary>
public static class ToastLayoutRules
{
    public static readonly int[] FontSizeOptions = [118, 102, 96, 80, 64, 48, 32, 24];

    /// <summary>The label style's padding: 2 pixels on every side.</summary>
    public const float Padding = 2f;
    public const float BackgroundExtraHeight = 44f;

    /// <param name="measure">Size of the text at a font size, unwrapped when the width is infinite.</param>
    public static ToastLayout Compute(string text, float screenWidth, float screenHeight, Func<string, float, float, Vector2> measure)
    {
        float bgWidth = Math.Clamp(screenWidth * 0.8f, 600f, 1920f);
        float limit = 0.8f * bgWidth;
        float size = FontSizeOptions[^1];
        Vector2 textSize = default;
        bool fits = false;
        foreach (int option in FontSizeOptions)
        {
            size = option;
            textSize = Padded(measure(text, size, float.PositiveInfinity));
            if (textSize.X < limit) { fits = true; break; }
        }
        if (!fits) textSize = Padded(measure(text, size, limit - 2 * Padding)) with { X = limit };
        float bgHeight = textSize.Y + BackgroundExtraHeight;
        var bg = new RectF((screenWidth - bgWidth) / 2f, (screenHeight - bgHeight) / 2f, bgWidth, bgHeight);
        var label = new RectF(bg.X + (bgWidth - textSize.X) / 2f, bg.Y + (bgHeight - textSize.Y) / 2f, textSize.X, textSize.Y);
        return new ToastLayout(size, bg, label);
    }

    private static Vector2 Padded(Vector2 v) => new(v.X + 2 * Padding, v.Y + 2 * Padding);
}
