namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>The look a cover is drawn in, chosen by the song's style.</summary>
internal enum CoverFamily
{
    /// <summary>Bauhaus tiles, rings and overlapping shapes.</summary>
    Geometric,
    /// <summary>Layered hills or waves under a sun.</summary>
    Waves,
    /// <summary>A night sky with a moon, stars and clouds.</summary>
    Night,
    /// <summary>Snowflakes, a bright star and snowy pines.</summary>
    Winter,
    /// <summary>Art-deco rays and arches.</summary>
    Sunburst,
}

internal static class CoverFamilies
{
    private static readonly Dictionary<string, CoverFamily> ByStyle = new(StringComparer.Ordinal)
    {
        ["classical"] = CoverFamily.Geometric,
        ["baroque"] = CoverFamily.Geometric,
        ["romantic"] = CoverFamily.Geometric,
        ["opera"] = CoverFamily.Geometric,
        ["folk"] = CoverFamily.Waves,
        ["children"] = CoverFamily.Waves,
        ["lullaby"] = CoverFamily.Night,
        ["hymn"] = CoverFamily.Night,
        ["spiritual"] = CoverFamily.Night,
        ["carol"] = CoverFamily.Winter,
        ["ragtime"] = CoverFamily.Sunburst,
        ["dance"] = CoverFamily.Sunburst,
        ["march"] = CoverFamily.Sunburst,
        ["waltz"] = CoverFamily.Sunburst,
    };

    /// <summary>A style without a family of its own still gets one, the same on every build.</summary>
    public static CoverFamily For(string style) =>
        ByStyle.TryGetValue(style, out var f) ? f : (CoverFamily)(int)(Kit.Rng.Hash(style) % (ulong)Enum.GetValues<CoverFamily>().Length);
}
