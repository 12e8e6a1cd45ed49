using System.Globalization;

namespace Glimtone.Engine.Text;

/// <summary>How a piece of text is laid out and drawn. Sizes are canvas units (the em size).</summary>
public readonly record struct TextStyle
{
    public TextStyle() { }

    public float Size { get; init; } = 40f;
    public bool Bold { get; init; }
    public TextAnchor Anchor { get; init; } = TextAnchor.MiddleCenter;
    /// <summary>Wrap at the box width; explicit "\n" always breaks.</summary>
    public bool Wrap { get; init; } = true;
    public bool UpperCase { get; init; }
    /// <summary>Reads &lt;size=N&gt;, &lt;b&gt; and &lt;color=#RRGGBB[AA]&gt; tags.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>A soft dark drop shadow under the glyphs.</summary>
    public bool Shadow { get; init; }
    /// <summary>Shrinks the size (down to <see cref="MinSize"/>) until the text fits its box.</summary>
    public bool BestFit { get; init; }
    public float MinSize { get; init; } = 20f;
    /// <summary>Culture for upper-casing (Turkish i) and the shaping language; null means English rules.</summary>
    public CultureInfo? Culture { get; init; }
}
