/*
 * Runs the same play twice, with reduced motion off and on, and checks what the setting takes away
 * and what it must leave. Misses still cost lives but move nothing, bursts get fewer specks but
 * never none, and a colour change still picks the next skin. The flag is static, so each test sets
 * it before opening the screen.
 */
using Glimtone.Gameplay.Effects;

namespace Glimtone.Tests.Gameplay;

public class ReducedMotionTests : PlayTest
{
    public override void Dispose()
    {
        // Left on, the static flag would carry over into later tests.
        ReducedMotion.On = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionRemovesTheShakesOfMissedTiles(bool reduced)
    {
        ReducedMotion.On = reduced;
        // Three misses: two small shakes, then the big one of the last life.
        var m = Open("light@0 light@250 light@500 light@750 light@1000", seconds: 5);
        var field = m.vibration!.Node;
        var rest = (field.AnchoredPosition, field.Rotation);
        Start(m);
        bool moved = false;
        Assert.True(Host.RunUntil(() =>
        {
            // Sampled on every frame, because a shake ends back at rest and a single look
            // afterwards would miss it.
            moved |= m.vibration.Enabled || field.AnchoredPosition != rest.AnchoredPosition || field.Rotation != rest.Rotation;
            return m.life == 0;
        }, 10));
        // Gives the last life's shake time to end before the field is compared with its rest.
        Host.RunSeconds(0.5f);
        Assert.Equal(!reduced, moved);
        Assert.Equal(rest, (field.AnchoredPosition, field.Rotation));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionThinsTheParticlesAndKeepsTheBackgroundThroughAColourChange(bool reduced)
    {
        ReducedMotion.On = reduced;
        var m = Open("SPheavy@0 light@250 light@500 light@750", seconds: 5);
        Start(m);
        Assert.True(Host.RunUntil(() => m.liveTiles.Count > 0, 5));
        var tile = m.liveTiles[0];
        int Emitted(Glimtone.Engine.Ui.ParticleEffect fx) => fx.Bursts.Sum(b => b.count);
        // The tap burst as designed throws twelve specks of star dust.
        var dust = tile.effectObj.parts.Single(p => p.Node.Name == "StarDust");
        Assert.Equal(reduced ? 3 : 12, Emitted(dust));
        // Thinning must not round a small effect down to nothing.
        Assert.All(tile.particles, p => Assert.True(Emitted(p) >= 1));

        var colours = m.changeColor!;
        var before = colours.currentLayer;
        colours.ChangeBG();
        Assert.Equal(1, colours.nowindex);
        Assert.Same(colours.images[1], Records.Skin);
        // The index and the stored skin move on either way; only the running transition depends on
        // the setting.
        Assert.Equal(!reduced, colours.changing);
        Host.RunSeconds(1.1f);
        Assert.Equal(reduced ? before!.Name : "bg2", colours.currentLayer!.Name);
        Assert.Equal(1, colours.Node.Children.Count(c => c.ActiveSelf && c.Name.StartsWith("bg")));
    }
}
