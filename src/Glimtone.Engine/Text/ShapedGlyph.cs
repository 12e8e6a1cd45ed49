namespace Glimtone.Engine.Text;

/// <summary>One positioned glyph; lengths in style units, offsets y up as the shaper gives them.</summary>
internal struct ShapedGlyph
{
    public ushort Id;
    /// <summary>Index of the first UTF-16 unit of the glyph's cluster in the plain text.</summary>
    public int Cluster;
    public float Advance;
    public float OffsetX;
    public float OffsetY;
    public int Run;
}
