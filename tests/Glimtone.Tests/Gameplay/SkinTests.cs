using Glimtone.Engine.Resources;
using Glimtone.Gameplay;

using SkinId = Glimtone.Core.SkinId;

namespace Glimtone.Tests.Gameplay;

public class SkinTests : PlayTest
{
    private static readonly byte[] Png1x1 = Convert.FromHexString(
        "89504E470D0A1A0A0000000D4948445200000001000000010806000000" +
        "1F15C4890000000A49444154789C6300010000050001" + "0D0A2DB40000000049454E44AE426082");

    private readonly ResourceStore _before = ResourceStore.Shared;
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "glimtone-skins-" + Guid.NewGuid().ToString("N"));

    public SkinTests()
    {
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
        SkinPictures.Forget();
        ParticlePreset.Forget();
    }

    public override void Dispose()
    {
        ResourceStore.Shared = _before;
        SkinPictures.Forget();
        ParticlePreset.Forget();
        try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
        base.Dispose();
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
        Assert.Equal(5, skin.longParts.Count);
        Assert.True(skin.ifPressImg);
        Assert.Equal("皮肤/羽音/2/perfect弹窗", skin.perfect.Name);
    }

    [Fact]
    public void TheFrogSkinShowsTheDefaultJudgementWordsAndASingleFaceWins()
    {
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
        colours.ChangeBG();
        Assert.Equal(1, colours.nowindex);
        Assert.Same(colours.images[1], Records.Skin);
        Host.RunSeconds(1.1f);
        Assert.False(colours.changing);
        Assert.Equal("bg2", colours.currentLayer!.Name);
        colours.ChangeBG();
        Host.RunSeconds(1.1f);
        colours.ChangeBG();
        Host.RunSeconds(1.1f);
        Assert.Equal(0, colours.nowindex);
        Assert.Equal("bg1", colours.currentLayer!.Name);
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
        Assert.True(Host.RunUntil(() => TileAt(m, 1500) != null, 5));
        Assert.Equal(1, TileAt(m, 1500)!.dressedVariant);
    }
}
