using System.Numerics;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

public class UiScaleTests : Glimtone.Tests.Core.GameTest
{
    [Theory]
    [InlineData(100, 100)]
    [InlineData(0, 90)]
    [InlineData(89, 90)]
    [InlineData(124, 120)]
    [InlineData(125, 130)]
    [InlineData(150, 150)]
    [InlineData(400, 150)]
    public void The_size_is_held_to_90_to_150_percent_in_tens(int asked, int kept)
    {
        UiScale.Percent = asked;
        Assert.Equal(kept, UiScale.Percent);
        // The default is not written; a stored value out of range reads back in range.
        Assert.Equal(kept != 100, Prefs.HasKey(UiScale.Key));
        Prefs.SetInt(UiScale.Key, asked);
        Assert.Equal(kept, UiScale.Percent);
    }

    [Fact]
    public void Interface_canvases_grow_with_the_size_and_the_play_field_keeps_its_own()
    {
        var hall = Canvas.Create(Engine, "Canvas");
        var play = Canvas.Create(Engine, "MainGame", new Vector2(1080, 2359));
        Assert.True(UiScale.Step(5) == 150 && UiScale.Step(1) == 150);
        UiScale.Apply(Engine);
        Host.Step();
        Assert.Equal(720, hall.ReferenceResolution.X, 3);
        Assert.Equal(2359 / 1.5f, hall.ReferenceResolution.Y, 3);
        Assert.Equal(1.5f * MathF.Min(540f / 1080, 1170f / 2359), hall.ScaleFactor, 3);
        Assert.Equal(new Vector2(1080, 2359), play.ReferenceResolution);

        // Stepping back works from what the canvas was built for, never from its scaled size.
        UiScale.Percent = 90;
        UiScale.Apply(Engine);
        UiScale.Percent = 100;
        UiScale.Apply(Engine);
        Assert.Equal(new Vector2(1080, 2359), hall.ReferenceResolution);
        Assert.Equal(new Vector2(1080, 2359), UiScale.DesignedSize(hall));
    }
}
