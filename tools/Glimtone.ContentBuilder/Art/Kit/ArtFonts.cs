/*
 * Loads the bold and regular typefaces as a pair through Load, which is how an instance is made,
 * and releases both in Dispose. The two faces come from one kind of source: the project's files
 * when both open, otherwise the system, with FromAssets recording which.
 */
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

/// <summary>The typefaces pictures with words use (judgement words, badges, medals). Loaded once per build.</summary>
internal sealed class ArtFonts : IDisposable
{
    public const string BoldFile = "fonts/NotoSans-Bold.ttf";
    public const string RegularFile = "fonts/NotoSans-Regular.ttf";

    public SKTypeface Bold { get; }
    public SKTypeface Regular { get; }
    /// <summary>False when the project fonts were missing and the system default stands in.</summary>
    public bool FromAssets { get; }

    private ArtFonts(SKTypeface bold, SKTypeface regular, bool fromAssets)
    {
        Bold = bold;
        Regular = regular;
        FromAssets = fromAssets;
    }

    public static ArtFonts Load(string assetsDir, Action<string> log)
    {
        var bold = Path.Combine(assetsDir, BoldFile);
        var regular = Path.Combine(assetsDir, RegularFile);
        if (File.Exists(bold) && File.Exists(regular))
        {
            var b = SKTypeface.FromFile(bold);
            var r = SKTypeface.FromFile(regular);
            // FromFile returns null for a file it cannot read as a font, so a damaged file takes
            // the same fallback as a missing one.
            if (b != null && r != null) return new ArtFonts(b, r, true);
        }
        log($"art: {BoldFile} not found under the assets folder; lettering uses the system default font");
        return new ArtFonts(
            SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default,
            SKTypeface.Default, false);
    }

    public void Dispose()
    {
        Bold.Dispose();
        Regular.Dispose();
    }
}
