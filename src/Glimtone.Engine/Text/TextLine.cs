namespace Glimtone.Engine.Text;

/// <summary>One laid-out line: plain-text range without trailing spaces, width and vertical metrics in style units.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Ascent, float Descent);
