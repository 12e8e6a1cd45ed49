namespace Glimtone.Engine.Text;

/// <summary>What may happen just before a character when wrapping.</summary>
internal enum BreakKind : byte
{
    None,
    /// <summary>Any grapheme boundary: used only when nothing better fits on the line.</summary>
    Emergency,
    /// <summary>After spaces, around CJK characters, at Thai syllable-like boundaries.</summary>
    Normal,
    /// <summary>After "\n".</summary>
    Mandatory,
}
