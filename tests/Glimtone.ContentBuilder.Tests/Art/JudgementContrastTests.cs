using System.Text.Json;
using Glimtone.ContentBuilder.Art;
using Glimtone.ContentBuilder.Art.Skins;
using SkiaSharp;

namespace Glimtone.ContentBuilder.Tests.Art;

/// <summary>
/// The judgement words over the lightest thing they can float above in their skin (its tile face, and white
/// for every skin): a good part of each word's ink must stand off that background.
/// </summary>
public class JudgementContrastTests(ArtBuild build) : IClassFixture<ArtBuild>
{
    public static TheoryData<string, string> Words()
    {
        var data = new TheoryData<string, string>();
        foreach (var skin in SkinPalettes.Skins)
            foreach (var (_, name, _) in SkinArt.JudgementPictures)
                if (skin != SkinPalettes.Frog) data.Add(skin, name); // the frog skin shows the default skin's words
        return data;
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void AJudgementWordReadsOverAWhiteTile(string skin, string picture)
    {
        foreach (int variant in new[] { 1, 2, 3 })
        {
            using var word = SKBitmap.Decode(build.PathOf($"皮肤/{skin}/{variant}/{picture}.png"));
            double share = ContrastingShare(word, SKColors.White);
            Assert.True(share > 0.3, $"{skin} {variant} {picture}: only {share:P0} of its ink stands off white");
        }
    }

    [Fact]
    public void TheTintsFileGivesEachSkinThreeDistinctVariantColoursFromItsPalette()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(build.PathOf(ArtCatalog.TintsAddress + ".json")));
        foreach (var skin in SkinPalettes.Skins)
        {
            var tints = doc.RootElement.GetProperty(skin).EnumerateArray().Select(e => e.GetString()).ToArray();
            Assert.Equal(3, tints.Distinct().Count());
            for (int v = 1; v <= 3; v++)
            {
                var p = SkinPalettes.Get(skin, v);
                Assert.Contains(tints[v - 1], new[] { p.Glow, p.Accent }.Select(c => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}"));
            }
        }
        Assert.NotEqual(doc.RootElement.GetProperty(SkinPalettes.Arcade)[0].GetString(), doc.RootElement.GetProperty(SkinPalettes.Default)[0].GetString());
    }

    /// <summary>Of the word's clearly visible pixels, composited over the background, the share with a contrast ratio of at least 3.</summary>
    private static double ContrastingShare(SKBitmap word, SKColor background)
    {
        double bg = Luminance(background.Red, background.Green, background.Blue);
        int visible = 0, standing = 0;
        for (int y = 0; y < word.Height; y++)
            for (int x = 0; x < word.Width; x++)
            {
                var p = word.GetPixel(x, y);
                if (p.Alpha < 128) continue;
                visible++;
                float a = p.Alpha / 255f;
                double l = Luminance(Mix(p.Red, background.Red, a), Mix(p.Green, background.Green, a), Mix(p.Blue, background.Blue, a));
                double ratio = (Math.Max(l, bg) + 0.05) / (Math.Min(l, bg) + 0.05);
                if (ratio >= 3) standing++;
            }
        return visible == 0 ? 0 : (double)standing / visible;
    }

    private static byte Mix(byte fg, byte bg, float a) => (byte)Math.Round(fg * a + bg * (1 - a));

    private static double Luminance(byte r, byte g, byte b) => 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);

    private static double Lin(byte c)
    {
        double s = c / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
