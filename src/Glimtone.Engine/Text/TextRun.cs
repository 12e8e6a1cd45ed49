using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Text;

/// <summary>A stretch of plain text shaped with one font at one size and colour.</summary>
internal struct TextRun
{
    public int Start;
    public int End;
    public FontFace Face;
    public ScriptClass Script;
    /// <summary>Bold wanted but the face has no bold: embolden when drawing.</summary>
    public bool SyntheticBold;
    /// <summary>Em size in style units (before any best-fit scale).</summary>
    public float Size;
    public Color? Color;
    public int GlyphStart;
    public int GlyphEnd;

    public readonly float Ascent => Face.Ascent * Size;
    public readonly float Descent => Face.Descent * Size;
}
