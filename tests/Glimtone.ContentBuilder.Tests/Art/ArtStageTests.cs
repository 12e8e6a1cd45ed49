/*
 * Checks what an art build leaves on disk and in the catalogue, using one build that the fixture
 * shares among these tests. Pictures are looked up by address, decoded and measured, and the JSON
 * files next to them are checked against the pictures and names they refer to. The rebuild test
 * runs the stage on the shared folder again, which must leave its sampled files untouched, and
 * sends its forced build to a separate folder; the other tests only read.
 */
using System.Text.Json;
using Glimtone.ContentBuilder.Art;
using SkiaSharp;

namespace Glimtone.ContentBuilder.Tests.Art;

public class ArtStageTests(ArtBuild build) : IClassFixture<ArtBuild>
{
    public static TheoryData<string> Required() => [.. RequiredPictureNames.All()];

    [Theory]
    [MemberData(nameof(Required))]
    public void EveryPictureTheGameAsksForIsBuiltAndCatalogued(string address)
    {
        // SingleOrDefault throws when two entries share an address, so a duplicate fails the test
        // as well as a missing one.
        var entry = build.Context.Catalog.SingleOrDefault(e => e.Address == address);
        Assert.NotNull(entry);
        Assert.Equal(address + ".png", entry.Path);
        Assert.True(File.Exists(build.PathOf(entry.Path)), $"{entry.Path} missing");
    }

    [Fact]
    public void EveryVariantHasTapFacesTheGameCanFind()
    {
        // The game takes "短方块" if present, else "短方块1", "短方块2", … while they exist.
        foreach (var skin in RequiredPictureNames.Skins)
            for (int v = 1; v <= 3; v++)
            {
                string folder = build.PathOf($"皮肤/{skin}/{v}/");
                // An unnumbered face counts as one and ends the search. Otherwise the count runs
                // from 1 to the first missing number, ten at most: with 1 and 2 present and 3
                // absent it is 2.
                int faces = File.Exists(folder + "短方块.png") ? 1 : Enumerable.Range(1, 10).TakeWhile(i => File.Exists($"{folder}短方块{i}.png")).Count();
                Assert.True(faces >= 1, $"{skin} variant {v} has no tap face");
                Assert.False(File.Exists($"{folder}短方块{faces + 1}.png"), $"{skin} variant {v} numbers its faces with a gap");
            }
    }

    [Theory]
    [InlineData("皮肤/默认皮肤/1/短方块", 270, 540)]
    [InlineData("皮肤/电玩城/3/短方块2", 270, 540)]
    [InlineData("皮肤/羽音/2/长方块/块", 270, 540)]
    [InlineData("covers/EN001", 256, 256)]
    [InlineData("歌曲列表/DefaultCover", 512, 512)]
    [InlineData("排行榜/国旗/South Korea", 180, 120)]
    public void KeyPicturesHaveTheirCanvasSizes(string address, int width, int height)
    {
        using var bmp = SKBitmap.Decode(build.PathOf(address + ".png"));
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void EveryPictureMatchesItsDeclaredSizeAndIsNotBlank()
    {
        foreach (var job in build.Pictures)
        {
            using var bmp = SKBitmap.Decode(build.PathOf(job.File));
            // Decode returns null for data it cannot read, so this check reports the file's name
            // before the size is touched.
            Assert.True(bmp != null, $"{job.File} does not decode");
            Assert.Equal((job.Width, job.Height), (bmp.Width, bmp.Height));
            // Both checks are needed: a picture filled with one opaque colour has a visible share
            // of 1 and is caught only by its spread of 0.
            Assert.True(VisibleShare(bmp) > 0.02, $"{job.Address} is (nearly) empty");
            Assert.True(ColourSpread(bmp) > 0, $"{job.Address} is a single flat colour");
        }
    }

    [Fact]
    public void SliceBordersFitInsideTheirPictures()
    {
        var slices = JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(build.PathOf(ArtCatalog.SlicesAddress + ".json")))!;
        // An empty slice file would let the loop below pass without checking anything, so one
        // known entry is required first.
        Assert.Contains("皮肤/默认皮肤/1/长方块/块", slices.Keys);
        var sizes = build.Pictures.ToDictionary(j => j.Address, j => (j.Width, j.Height));
        foreach (var (address, b) in slices)
        {
            // A border listed for an address that has no picture throws here and fails the test.
            var (w, h) = sizes[address];
            // The order is left, top, right, bottom. Opposite borders must add up to less than the
            // side, leaving at least one pixel to stretch: 40 and 40 fit a width of 81 but not 80.
            Assert.True(b.All(x => x >= 0) && b[0] + b[2] < w && b[1] + b[3] < h, $"{address}: borders {string.Join(",", b)} do not fit {w}x{h}");
        }
    }

    [Theory]
    [InlineData("短按特效", new[] { "短块变色", "旋转的圆", "StarDust", "Sphere", "Glow" })]
    [InlineData("长按特效", new[] { "旋转的圆", "Sparkles", "Sphere", "Glow" })]
    public void EffectColourSetsListTheirChildrenInOrder(string effect, string[] children)
    {
        foreach (var skin in RequiredPictureNames.Skins)
            for (int v = 1; v <= 3; v++)
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(build.PathOf($"皮肤/{skin}/{v}/{effect}.json")));
                var list = doc.RootElement.GetProperty("children").EnumerateArray().ToList();
                // The sequences are compared place by place, so a swapped, extra or missing child
                // fails.
                Assert.Equal(children, list.Select(c => c.GetProperty("name").GetString()));
                foreach (var c in list)
                {
                    Assert.Matches("^#[0-9A-F]{8}$", c.GetProperty("startColor").GetString());
                    Assert.True(c.GetProperty("colorOverLifetime").GetArrayLength() >= 2);
                }
            }
    }

    [Fact]
    public void ComboPresetsNameSpritesThatExist()
    {
        var presets = build.Context.Catalog.Where(e => e.Address.StartsWith("皮肤/连击/")).ToList();
        // The fixed count also keeps the loop below from passing on an empty list.
        Assert.Equal(3, presets.Count);
        var addresses = build.Context.Catalog.Select(e => e.Address).ToHashSet();
        foreach (var p in presets)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(build.PathOf(p.Path)));
            Assert.Contains(doc.RootElement.GetProperty("sprite").GetString()!, addresses);
        }
    }

    [Fact]
    public void SecondBuildSkipsAndForcedRebuildGivesTheSameBytes()
    {
        var sample = new[] { "皮肤/电玩城/1/短方块1.png", "covers/EN002.png", "排行榜/国旗/Brazil.png", "皮肤/羽音/3/perfect弹窗.png", "ui/ad_card.png" };
        // Write times are taken instead of contents, because a file rewritten with the same bytes
        // would look unchanged.
        var before = sample.ToDictionary(s => s, s => File.GetLastWriteTimeUtc(build.PathOf(s)));

        new ArtStage().Run(build.Context);
        Assert.All(sample, s => Assert.Equal(before[s], File.GetLastWriteTimeUtc(build.PathOf(s))));

        var other = Path.Combine(build.Root, "again");
        // The forced build goes to its own folder, so the first output is still there to compare
        // byte by byte.
        new ArtStage().Run(build.NewContext(other, force: true));
        foreach (var job in build.Pictures)
            Assert.True(File.ReadAllBytes(build.PathOf(job.File)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(other, job.File))),
                $"{job.File} differs between two builds");
    }

    private static double VisibleShare(SKBitmap bmp)
    {
        int visible = 0;
        // Pixels with an alpha of 16 or less count as empty, so a faint haze cannot pass for a
        // picture.
        foreach (var px in bmp.Pixels) if (px.Alpha > 16) visible++;
        return visible / (double)(bmp.Width * bmp.Height);
    }

    private static int ColourSpread(SKBitmap bmp)
    {
        var px = bmp.Pixels;
        int min = int.MaxValue, max = int.MinValue;
        foreach (var p in px)
        {
            // Opaque black sums to 255 and opaque white to 1020, a spread of 765; a single flat
            // colour gives 0.
            int v = p.Red + p.Green + p.Blue + p.Alpha;
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        return max - min;
    }
}
