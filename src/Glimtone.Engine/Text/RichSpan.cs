using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Text;

/// <summary>A stretch of plain text with one size, weight and colour (null colour = default white).</summary>
internal readonly record struct RichSpan(int Start, int Length, float Size, bool Bold, Color? Color)
{
    public int End => Start + Length;
}
