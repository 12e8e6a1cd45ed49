using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Text;

/// <summary>A copy of a layout for diagnostics and tests: what the text became and how it was set.</summary>
internal sealed record LayoutSnapshot(
    string PlainText,
    IReadOnlyList<TextLine> Lines,
    IReadOnlyList<LayoutSnapshot.Run> Runs,
    int MissingGlyphs,
    float Width,
    float Height)
{
    internal readonly record struct Run(int Start, int End, string Font, bool SyntheticBold, float Size, Color? Color);

    public string LineText(int i) => PlainText[Lines[i].Start..Lines[i].End];
}
