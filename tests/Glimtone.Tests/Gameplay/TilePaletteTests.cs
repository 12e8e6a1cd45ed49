/*
 * Checks that a tile palette swaps a skin's pictures and colours for one shared face in the
 * palette's colour, and that the Skin palette hands the skin back untouched. TilePalette.Apply is
 * first tried on loaded skins, then a run is opened with TilePalette.Current set, to see the tiles
 * on the field wear it. Current is static, so Dispose sets it back to Skin for the tests that
 * follow.
 */
using Glimtone.Core;
using Glimtone.Gameplay.Skins;
using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Tests.Gameplay;

public class TilePaletteTests : PlayTest
{
    public override void Dispose()
    {
        TilePalette.Current = TilePaletteKind.Skin;
        base.Dispose();
    }

    [Theory]
    [InlineData(TilePaletteKind.HighContrast)]
    [InlineData(TilePaletteKind.ColourBlind)]
    public void A_palette_draws_every_variant_of_every_skin_in_its_own_colours(TilePaletteKind kind)
    {
        foreach (var skin in Enum.GetValues<SkinId>())
            for (int variant = 1; variant <= 3; variant++)
            {
                // Loaded apart from the skin given to Apply, so its alpha is still the skin's own
                // whatever Apply changes in its argument.
                var own = new SkinInfo().GetSkin(skin, variant);
                var look = TilePalette.Apply(new SkinInfo().GetSkin(skin, variant), kind);
                var colour = TilePalette.Of(kind, variant)!.Value;
                Assert.Equal(colour, look.faceColor);
                Assert.Equal(colour with { A = own.color.A }, look.color);
                Assert.All(look.lightFaces, f => Assert.Same(TilePalette.Face, f));
                Assert.Same(TilePalette.Face, look.longParts[0]);
                Assert.All(look.LightMainModules.Concat(look.LongMainModules), c => Assert.Equal(colour, c));
            }
        // The three colours of a palette are told apart, and none is the field's near-black.
        var colours = Enumerable.Range(1, 3).Select(v => TilePalette.Of(kind, v)!.Value).ToArray();
        Assert.Equal(3, colours.Distinct().Count());
        Assert.All(colours, c => Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) > 0.5f));
    }

    [Fact]
    public void The_skins_own_palette_leaves_the_pictures_and_the_field_wears_the_chosen_one()
    {
        var own = new SkinInfo().GetSkin(SkinId.电玩城, 2);
        Assert.Same(own, TilePalette.Apply(own, TilePaletteKind.Skin));
        Assert.Equal(Glimtone.Engine.Graphics.Color.White, own.faceColor);
        Assert.DoesNotContain(TilePalette.Face, own.lightFaces);

        TilePalette.Current = TilePaletteKind.ColourBlind;
        var m = Open("tag01@0 tag02@600 light@900 light@1200");
        Start(m);
        // The tag01 and tag02 pair makes one hold, which with the two taps gives three tiles. The
        // chart has no colour tile, so they all wear the palette's first colour.
        Assert.True(Host.RunUntil(() => m.liveTiles.Count >= 3, 5));
        Assert.All(m.liveTiles, t => Assert.Equal(TilePalette.ColourBlind[0], t.selfImage.Color));
        Assert.All(m.liveTiles, t => Assert.Same(TilePalette.Face, t.selfImage.Sprite));
        Assert.All(m.liveTiles, t => Assert.Equal(Glimtone.Engine.Ui.ImageType.Sliced, t.selfImage.Type));
    }
}
