/*
 * Checks how a skin finds its pictures and tints, how well the score reads over the tiles, and how
 * a run moves through the three colour variants. SkinTests fills a temporary asset folder and
 * points the shared ResourceStore at it, so its constructor decides which pictures exist and which
 * must fall back. Stores and picture caches are shared by the process, so they are cleared on each
 * swap and the old store is put back in Dispose. ColourVariantTests works on an opened run
 * instead, first calling the colour changer directly and then touching a colour tile.
 */
using Glimtone.Engine.Resources;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Skins;

using SkinId = Glimtone.Core.SkinId;

namespace Glimtone.Tests.Gameplay;

public class SkinTests : PlayTest
{
    /// <summary>
    /// Written for each listed picture alike, since the tests tell these pictures apart by name and
    /// not by content.
    /// </summary>
    private static readonly byte[] Png1x1 = Convert.FromHexString(
        "89504E470D0A1A0A0000000D4948445200000001000000010806000000" +
        "1F15C4890000000A49444154789C6300010000050001" + "0D0A2DB40000000049454E44AE426082");

    /// <summary>
    /// A field initialiser runs before the constructor body, so this still holds the store that was
    /// shared before the swap.
    /// </summary>
    private readonly ResourceStore _before = ResourceStore.Shared;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID gives each case its own
    /// folder.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "glimtone-skins-" + Guid.NewGuid().ToString("N"));

    public SkinTests()
    {
        // What is left out matters too: 电玩城 variant 3 gets a hold block but no tap face and no
        // 判定块, and 默认皮肤 gets a single tap face. Adding a picture here can take away the fallback
        // that a test below relies on.
        foreach (var picture in new[]
        {
            "皮肤/羽音/2/短方块1", "皮肤/羽音/2/短方块2", "皮肤/羽音/2/长方块/块", "皮肤/羽音/2/长方块/点击效果图案",
            "皮肤/羽音/2/perfect弹窗", "皮肤/默认皮肤/1/perfect弹窗", "皮肤/默认皮肤/1/短方块", "皮肤/青蛙王子/1/perfect弹窗",
            "皮肤/电玩城/3/长方块/块",
        })
        {
            string file = Path.Combine(_assets, "generated", picture + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Png1x1);
        }
        ResourceStore.Shared = new ResourceStore(_assets);
        // Comes after the swap, so that nothing remembered from the earlier store answers for the
        // new folder.
        SkinPictures.Forget();
        ParticlePreset.Forget();
    }

    public override void Dispose()
    {
        // The old store returns before the folder is deleted, so later lookups do not go to a path
        // that is gone.
        ResourceStore.Shared = _before;
        SkinPictures.Forget();
        ParticlePreset.Forget();
        // A file still in use only leaves a temporary folder behind; the test does not fail for it
        // and base.Dispose still runs.
        try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
        base.Dispose();
    }

    [Fact]
    public void EachSkinsVariantTakesItsOwnTintFromTheTintsFileAndASkinItLacksTheSharedOne()
    {
        File.WriteAllText(Path.Combine(_assets, "generated", SkinTints.Path + ".json"),
            """{ "电玩城": ["#FF4FE6", "#FF5FA8", "#9D5CFF"], "羽音": ["#FFFFFF", "oops"] }""");
        // The tints are remembered between reads, so they are dropped here to have the file just
        // written read, and again at the end so that later tests do not inherit it.
        SkinTints.Forget();
        var arcade = new SkinInfo().GetSkin(SkinId.电玩城, 1);
        // Red, green and blue come from the file, while the alpha stays that of the shared tint.
        // Variants count from 1 and VariantTints from 0, so variant 1 pairs with entry 0.
        Assert.Equal(Glimtone.Engine.Graphics.Color.Hex("#FF4FE6") with { A = SkinInfo.VariantTints[0].A }, arcade.color);
        Assert.Equal(SkinInfo.VariantTints[1], SkinTints.Of(SkinId.羽音, 2)); // unreadable: the shared tint
        Assert.Equal(SkinInfo.VariantTints[2], SkinTints.Of(SkinId.默认皮肤, 3));
        SkinTints.Forget();
    }

    // The lightest tile face of each skin's first variant, as the content builder paints it, and the night
    // field between the tiles (sampled from a rendered play screen), which the score stands over most of the time.
    [Theory]
    [InlineData(SkinId.默认皮肤, "#0C1C3D", false)]
    [InlineData(SkinId.电玩城, "#2D0B52", false)]
    [InlineData(SkinId.青蛙王子, "#1C8A6C", false)]
    [InlineData(SkinId.羽音, "#FFFFFF", false)]
    [InlineData(SkinId.默认皮肤, "#272908", false)]
    [InlineData(SkinId.羽音, "#272908", false)]
    [InlineData(SkinId.默认皮肤, "#0C1C3D", true)]
    [InlineData(SkinId.青蛙王子, "#1C8A6C", true)]
    [InlineData(SkinId.羽音, "#FFFFFF", true)]
    [InlineData(SkinId.羽音, "#272908", true)]
    public void TheScoreAndComboStayReadableOverTheLightestTileAndTheFieldOfEverySkin(SkinId skin, string tile, bool combo)
    {
        // Drawn as the label draws it (its size, weight, shadow and colour) and laid over the tile.
        var ink = combo ? MainGameManager.ComboInk(skin) : MainGameManager.ScoreInk(skin);
        var bg = Glimtone.Engine.Graphics.Color.Hex(tile);
        double bgL = Luminance(bg.R, bg.G, bg.B);
        var style = new Glimtone.Engine.Text.TextStyle { Size = combo ? 66 : 90, Bold = true, Shadow = true };
        var bmp = Glimtone.Engine.Text.TextEngine.Shared.Rasterize("123456", style, 700, 140, 1f);
        int visible = 0, standing = 0;
        // Four bytes make a pixel, with alpha in the last. Pixels under half alpha, such as faint
        // glyph edges, are left out of both counts.
        for (int i = 0; i < bmp.Pixels.Length; i += 4)
        {
            float a = bmp.Pixels[i + 3] / 255f;
            if (a < 0.5f) continue;
            visible++;
            // The label colour multiplies the bitmap's colour, and the result is mixed with the
            // tile by alpha: at a = 1 the tile vanishes, at 0.5 each gives half.
            double l = Luminance(ink.R * bmp.Pixels[i] / 255f * a + bg.R * (1 - a), ink.G * bmp.Pixels[i + 1] / 255f * a + bg.G * (1 - a), ink.B * bmp.Pixels[i + 2] / 255f * a + bg.B * (1 - a));
            // The WCAG contrast ratio, lighter over darker, so ink may stand off in either
            // direction. Over a white tile (luminance 1) a pixel passes only at about 0.3 or
            // darker: 1.05 / 0.35 = 3.
            if ((Math.Max(l, bgL) + 0.05) / (Math.Min(l, bgL) + 0.05) >= 3) standing++;
        }
        Assert.True(visible > 0);
        // Fill and shadow pixels are counted alike, and one of them may be close to the tile's own
        // brightness, so a share of the pixels is asked for and not all of them.
        Assert.True(standing > 0.3 * visible, $"{skin}: {standing} of {visible} score pixels stand off {tile}");
    }

    /// <summary>
    /// WCAG relative luminance for channels from 0 to 1. Each is made linear before weighting, and
    /// the weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static double Luminance(float r, float g, float b)
    {
        static double Lin(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);
    }

    [Fact]
    public void AVariantReadsItsOwnFolderAndItsHoldParts()
    {
        var skin = new SkinInfo().GetSkin(SkinId.羽音, 2);
        Assert.Equal("皮肤/羽音/2/长方块/", skin.path);
        Assert.Equal(1, skin.skinIndex);
        Assert.Equal(SkinInfo.VariantTints[1], skin.color);
        Assert.Equal(["皮肤/羽音/2/短方块1", "皮肤/羽音/2/短方块2"], skin.lightFaces.Select(f => f.Name));
        Assert.Equal("皮肤/羽音/2/长方块/块", skin.longParts[0].Name);
        // The constructor wrote just two pictures under 长方块, yet the list keeps its five places,
        // so code may index it whatever the folder lacks.
        Assert.Equal(5, skin.longParts.Count);
        Assert.True(skin.ifPressImg);
        Assert.Equal("皮肤/羽音/2/perfect弹窗", skin.perfect.Name);
    }

    [Fact]
    public void TheFrogSkinShowsTheDefaultJudgementWordsAndASingleFaceWins()
    {
        // A perfect弹窗 was written for 青蛙王子 as well, so getting the default skin's picture is a
        // rule for this skin and not a fallback for a missing file.
        var frog = new SkinInfo().GetSkin(SkinId.青蛙王子, 1);
        Assert.Equal("皮肤/默认皮肤/1/perfect弹窗", frog.perfect.Name);
        var plain = new SkinInfo().GetSkin(SkinId.默认皮肤, 1);
        Assert.Equal(["皮肤/默认皮肤/1/短方块"], plain.lightFaces.Select(f => f.Name));
        Assert.False(plain.ifPressImg);
    }

    [Fact]
    public void WithoutTapFacesTheHoldBlockServesAndMissingPicturesAreDrawnInstead()
    {
        var arcade = new SkinInfo().GetSkin(SkinId.电玩城, 3);
        Assert.Equal(["皮肤/电玩城/3/长方块/块"], arcade.lightFaces.Select(f => f.Name));
        Assert.NotNull(arcade.decisionLine.Texture);
        // The same variant is loaded again to show that a missing picture is logged once and not
        // on each load.
        new SkinInfo().GetSkin(SkinId.电玩城, 3);
        Assert.Single(Log.Lines(), l => l.Contains("\"皮肤/电玩城/3/判定块\" is missing"));
    }
}

public class ColourVariantTests : PlayTest
{
    [Fact]
    public void ColourChangesCycleThroughTheThreeVariantsOneAtATime()
    {
        var m = Open("SPheavy@0 light@250 light@500 light@750");
        var colours = m.changeColor!;
        Assert.Equal(0, colours.nowindex);
        colours.ChangeBG();
        // Falls inside the change begun by the call above and is ignored, so the index is 1 and
        // not 2.
        colours.ChangeBG();
        Assert.Equal(1, colours.nowindex);
        Assert.Same(colours.images[1], Records.Skin);
        // Long enough for a change to finish; without the wait the next ChangeBG would be ignored
        // too.
        Host.RunSeconds(1.1f);
        Assert.False(colours.changing);
        Assert.Equal("bg2", colours.currentLayer!.Name);
        colours.ChangeBG();
        Host.RunSeconds(1.1f);
        colours.ChangeBG();
        Host.RunSeconds(1.1f);
        // Three completed changes go 0, 1, 2 and back to 0.
        Assert.Equal(0, colours.nowindex);
        Assert.Equal("bg1", colours.currentLayer!.Name);
        // Once a change is over the layer it replaced is switched off, so a single background is
        // left active.
        Assert.Equal(1, colours.Node.Children.Count(c => c.ActiveSelf && c.Name.StartsWith("bg")));
    }

    [Fact]
    public void TouchingTheColourTileDressesLaterTilesInTheNextVariant()
    {
        var m = Open("SPheavy@0 light@250 light@500 light@750 light@1000 light@1250 light@1500");
        Start(m);
        Assert.True(Host.RunUntil(() => TileAt(m, 0) != null, 5));
        var colourTile = m.liveTiles.First(t => t.changecolor);
        colourTile.PointerDown(new System.Numerics.Vector2(540, m.decisionLineHeight));
        Assert.Equal(1, m.changeColor!.nowindex);
        // Checked on the chart's last tile, because the new variant goes to tiles dressed after
        // the touch, and tiles already on the field may keep the old one.
        Assert.True(Host.RunUntil(() => TileAt(m, 1500) != null, 5));
        Assert.Equal(1, TileAt(m, 1500)!.dressedVariant);
    }
}
