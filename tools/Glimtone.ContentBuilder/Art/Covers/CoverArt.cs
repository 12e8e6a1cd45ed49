using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>
/// One cover per song, drawn in its style's family with the song id as the seed, so every song has its own
/// picture and keeps it from build to build; and the placeholder cover shown when no picture arrived.
/// </summary>
internal static class CoverArt
{
    public const int Size = CoverKit.Size;
    public const int PlaceholderSize = 512;
    public const string Label = "Cover";
    public const string Folder = "covers/";
    public const string PlaceholderAddress = "歌曲列表/DefaultCover";

    /// <summary>The cover the song list names for a song (and the game asks for by song id).</summary>
    public static string AddressOf(string songId) => Folder + songId;

    public static IEnumerable<ArtJob> Jobs(IReadOnlyList<CoverSong> songs)
    {
        foreach (var song in songs)
            yield return new ArtJob(AddressOf(song.Id), Label, Size, Size, (c, _) => Paint(c, song));
        yield return new ArtJob(PlaceholderAddress, Label, PlaceholderSize, PlaceholderSize, (c, _) => Placeholder(c));
    }

    public static void Paint(SKCanvas c, CoverSong song)
    {
        var rng = new Rng(Rng.Hash("cover " + song.Id));
        // Half the covers are drawn mirrored, so two songs that drew alike still face different ways.
        c.Save();
        if (CoverKit.Chance(ref rng, 0.5)) c.Scale(-1, 1, Size / 2f, 0);
        switch (CoverFamilies.For(song.Style))
        {
            case CoverFamily.Geometric: GeometricCover.Paint(c, ref rng); break;
            case CoverFamily.Waves: WaveCover.Paint(c, ref rng); break;
            case CoverFamily.Night: NightCover.Paint(c, ref rng); break;
            case CoverFamily.Winter: WinterCover.Paint(c, ref rng); break;
            default: SunburstCover.Paint(c, ref rng); break;
        }
        c.Restore();
    }

    private static void Background(SKCanvas c, params string[] hex)
    {
        using var p = new SKPaint { Shader = Vertical(0, PlaceholderSize, hex.Select(Colour.Hex).ToArray()) };
        c.DrawRect(0, 0, PlaceholderSize, PlaceholderSize, p);
    }

    /// <summary>The cover shown when no picture arrived: a vinyl record on slate.</summary>
    private static void Placeholder(SKCanvas c)
    {
        Background(c, "#2B3147", "#151926");
        float m = PlaceholderSize / 2f;
        using (var disc = Shapes.Circle(m, m, 190))
        {
            Glow(c, disc, SKColors.Black.A(0.6f), 16);
            FillPath(c, disc, Radial(m, m, 190, [Colour.Hex("#2A2A33"), Colour.Hex("#0E0E12")]));
        }
        for (int i = 0; i < 9; i++)
        {
            using var groove = Shapes.Circle(m, m, 90 + i * 11);
            StrokePath(c, groove, SKColors.White.A(0.06f), 1.5f);
        }
        using (var sheen = new SKPath())
        {
            sheen.AddArc(new SKRect(m - 170, m - 170, m + 170, m + 170), 200, 50);
            StrokePath(c, sheen, SKColors.White.A(0.18f), 26);
        }
        using (var label = Shapes.Circle(m, m, 70))
            FillPath(c, label, Radial(m - 20, m - 20, 100, [Colour.Hex("#7DF9FF"), Colour.Hex("#2C7FD6")]));
        using (var note = Shapes.Note(m - 14, m + 26, 44))
            FillPath(c, note, SKColors.White.A(0.92f));
        using var hole = Shapes.Circle(m, m, 6);
        FillPath(c, hole, Colour.Hex("#151926"));
    }
}
