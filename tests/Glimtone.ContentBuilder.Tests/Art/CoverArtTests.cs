/*
 * Checks that song covers are distinct, repeatable and redrawn when needed. Two tests draw in
 * memory from a catalogue of songs and compare thumbnails or encoded bytes. The other two write
 * song files, run the stage again and look at the cover files, so each makes an ArtBuild of its
 * own rather than sharing one.
 */
using Glimtone.ContentBuilder.Art;
using Glimtone.ContentBuilder.Art.Covers;
using Glimtone.ContentBuilder.Art.Kit;
using Glimtone.ContentBuilder.Tests.Songs;
using SkiaSharp;

namespace Glimtone.ContentBuilder.Tests.Art;

public class CoverArtTests
{
    // The repository's catalogue, or one with every family and many songs of one style when there is none.
    private static IReadOnlyList<CoverSong> Catalogue()
    {
        var songs = CoverSong.ReadFolder(Path.Combine(RepositorySongs.RepositoryRoot(), "assets", "songs"));
        // A single song makes no pair to compare, so fewer than two fall back to ten made-up ones,
        // EN001 to EN010.
        if (songs.Count > 1) return songs;
        string[] styles = ["classical", "classical", "classical", "folk", "folk", "folk", "lullaby", "carol", "ragtime", "polka"];
        return [.. styles.Select((s, i) => new CoverSong($"EN{i + 1:000}", s))];
    }

    private static SKBitmap Render(CoverSong song) => Png.Render(CoverArt.Size, CoverArt.Size, c => CoverArt.Paint(c, song));

    [Fact]
    public void NoTwoSongsShareACoverOrOneThatLooksAlike()
    {
        var songs = Catalogue();
        var thumbs = new List<float[]>();
        foreach (var song in songs)
        {
            using var bmp = Render(song);
            Assert.True(bmp.Pixels.All(p => p.Alpha == 255), $"{song.Id}: a cover is square and opaque, the round cut is the game's");
            // Only the small thumbnail is kept; the full bitmap is disposed at the end of each
            // round.
            thumbs.Add(Thumbnail(bmp, 16));
        }
        // Starting b after a compares each pair once and no cover with itself: ten songs give 45
        // comparisons.
        for (int a = 0; a < songs.Count; a++)
            for (int b = a + 1; b < songs.Count; b++)
            {
                float diff = MeanDifference(thumbs[a], thumbs[b]);
                Assert.True(diff > MinDifference, $"covers of {songs[a].Id} and {songs[b].Id} differ by only {diff:0.0} per channel");
            }
    }

    // Mean difference per channel of 16 x 16 thumbnails (255 = black against white). Two songs that drew the same
    // palette and layout still differ by about 10; a cover that only moves its small details, by 2 to 5.
    private const float MinDifference = 8;

    [Fact]
    public void ACoverDependsOnlyOnItsOwnSong()
    {
        var songs = Catalogue();
        // A song from the middle has others around it, so a cover that depended on its neighbours
        // or its place could show up below.
        var song = songs[songs.Count / 2];
        byte[] Draw(IReadOnlyList<CoverSong> list)
        {
            var job = CoverArt.Jobs(list).Single(j => j.Address == CoverArt.AddressOf(song.Id));
            // The second argument is null, so a cover painter that starts to dereference it fails
            // here.
            using var bmp = Png.Render(job.Width, job.Height, c => job.Draw(c, null!));
            return Png.Encode(bmp);
        }
        var alone = Draw([song]);
        Assert.Equal(alone, Draw(songs));
        Assert.Equal(alone, Draw([.. songs.Reverse()]));
    }

    [Fact]
    public void AChangedStyleRedrawsThatSongsCoverOnTheNextBuild()
    {
        using var build = new ArtBuild();
        string cover = build.PathOf("covers/EN002.png"), other = build.PathOf("covers/EN001.png");
        var before = File.ReadAllBytes(cover);
        // EN001 starts in the same style as EN002. Its unchanged write time shows that editing one
        // song does not redraw the other.
        var otherTime = File.GetLastWriteTimeUtc(other);

        build.WriteSong("EN002", "carol");
        new ArtStage().Run(build.Context);

        Assert.NotEqual(before, File.ReadAllBytes(cover));
        Assert.Equal(otherTime, File.GetLastWriteTimeUtc(other));
    }

    [Fact]
    public void ANewSongGetsItsCoverOnTheNextBuild()
    {
        using var build = new ArtBuild();
        build.WriteSong("VN001", "folk");
        new ArtStage().Run(build.Context);
        Assert.True(File.Exists(build.PathOf("covers/VN001.png")));
        Assert.Contains(build.Context.Catalog, e => e.Address == "covers/VN001" && e.Labels.Contains(CoverArt.Label));
    }

    private static float[] Thumbnail(SKBitmap bmp, int n)
    {
        var t = new float[n * n * 3];
        // The picture must be square and its width a multiple of n, or the cell index below can
        // run past the grid. With 256 pixels and n = 16 a block is 16 wide, and pixel (20, 40)
        // falls in column 1, row 2, which starts at index (2 * 16 + 1) * 3 = 99.
        int block = bmp.Width / n;
        var px = bmp.Pixels;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
            {
                var p = px[y * bmp.Width + x];
                int i = ((y / block) * n + x / block) * 3;
                t[i] += p.Red; t[i + 1] += p.Green; t[i + 2] += p.Blue;
            }
        // Each cell holds the sum of its block, so dividing by the block's pixel count gives a
        // mean from 0 to 255.
        for (int i = 0; i < t.Length; i++) t[i] /= block * block;
        return t;
    }

    private static float MeanDifference(float[] a, float[] b)
    {
        float sum = 0;
        for (int i = 0; i < a.Length; i++) sum += MathF.Abs(a[i] - b[i]);
        return sum / a.Length;
    }
}
