using Glimtone.Gameplay.Effects;

namespace Glimtone.Tests.Gameplay;

public class ReducedMotionTests : PlayTest
{
    public override void Dispose()
    {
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
            moved |= m.vibration.Enabled || field.AnchoredPosition != rest.AnchoredPosition || field.Rotation != rest.Rotation;
            return m.life == 0;
        }, 10));
        Host.RunSeconds(0.5f);
        Assert.Equal(!reduced, moved);
        Assert.Equal(rest, (field.AnchoredPosition, field.Rotation));
    }
}
