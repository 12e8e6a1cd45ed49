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

    [Theory]
    // A wide window has room: the interface grows by the percent, in its own width.
    [InlineData(1280, 1024, 150, 1.5f)]
    [InlineData(1280, 1024, 90, 0.9f)]
    // A narrow one is filled by its width already: it grows no further, it only shrinks.
    [InlineData(540, 1170, 150, 1.0081f)]
    [InlineData(540, 1170, 90, 0.9f)]
    public void Interface_canvases_grow_as_far_as_the_window_has_room(int w, int h, int percent, float growth)
    {
        var designed = new Vector2(1080, 2359);
        float fit = MathF.Min(w / designed.X, h / designed.Y);
        var reference = UiScale.Reference(designed, percent, new Vector2(w, h));
        Assert.Equal(designed.X, reference.X);
        float scale = MathF.Min(w / reference.X, h / reference.Y);
        Assert.Equal(growth, scale / fit, 3);
        Assert.True(reference.X * scale <= w + 0.01f, "the interface is cut at the sides");
    }

    [Fact]
    public void The_play_field_keeps_its_canvas_and_stepping_back_restores_the_built_one()
    {
        var hall = Canvas.Create(Engine, "Canvas");
        var play = Canvas.Create(Engine, "MainGame", new Vector2(1080, 2359));
        Assert.True(UiScale.Step(-1) == 90 && UiScale.Step(-1) == 90);
        UiScale.Apply(Engine);
        Host.Step();
        Assert.Equal(1170 / (0.9f * 1170f / 2359), hall.ReferenceResolution.Y, 1);
        Assert.Equal(0.9f * 1170f / 2359, hall.ScaleFactor, 3);
        Assert.Equal(new Vector2(1080, 2359), play.ReferenceResolution);

        // Stepping back works from what the canvas was built for, never from its scaled size.
        UiScale.Percent = 150;
        UiScale.Apply(Engine);
        UiScale.Percent = 100;
        UiScale.Apply(Engine);
        Assert.Equal(new Vector2(1080, 2359), hall.ReferenceResolution);
        Assert.Equal(new Vector2(1080, 2359), UiScale.DesignedSize(hall));
    }
}
