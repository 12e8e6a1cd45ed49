using Glimtone.Engine.Core;

namespace Glimtone.Engine.Text;

/// <summary>
/// Rasterised text: RGBA8 straight-alpha pixels, rows top to bottom. Runs without a colour tag are
/// white so a tint colours them. <see cref="Placement"/> is where the bitmap goes in canvas units,
/// relative to the box's lower-left corner (y up), so a tight bitmap lands on the right spot.
/// </summary>
public readonly record struct TextBitmap(int Width, int Height, byte[] Pixels, RectF Placement, float FontSize)
{
    public static readonly TextBitmap Empty = new(0, 0, [], default, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
