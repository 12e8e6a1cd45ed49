/*
 * Checks the hidden way to open the frame rate overlay: ten quick presses in one corner of the
 * screen. Presses lets time pass after every tap, including the last, and PressCount tells how far
 * a run has got.
 */
using System.Numerics;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

public class ShowFpsTests : EngineTest
{
    private readonly ShowFPS fps;
    private readonly Vector2 corner = new(40, 60);

    public ShowFpsTests() => fps = ShowFPS.Ensure(Engine);

    private void Presses(int n, Vector2 at, float gap = 0.1f)
    {
        for (int i = 0; i < n; i++)
        {
            Host.TapScreen(at);
            Host.RunSeconds(gap);
        }
    }

    [Fact]
    public void NineQuickPressesDoNotOpenTheOverlayATenthDoes()
    {
        Presses(9, corner);
        Assert.False(fps.isshow);
        Presses(1, corner);
        Assert.True(fps.isshow);
        Assert.True(fps.Overlay.ActiveSelf);
        Host.RunSeconds(1.2f);
        Assert.InRange(fps.realtimeFPS, 59, 61);

        Host.Tap(fps.Overlay.Find("Hide")!);
        Assert.False(fps.isshow);
        // Hiding also clears the count, so the next opening starts from nothing.
        Assert.Equal(0, fps.PressCount);
    }

    [Fact]
    public void ASlowPressStartsOverAndAPressElsewhereResets()
    {
        Presses(8, corner);
        // With the gap after the last tap this is a pause of about 0.6 s; had the 8 still counted,
        // the overlay would open on the second press below.
        Host.RunSeconds(0.5f);
        Presses(9, corner); // the first of these came late: a new run of nine
        Assert.False(fps.isshow);
        Assert.Equal(9, fps.PressCount);
        Presses(1, new Vector2(400, 60)); // right of the quarter
        Assert.Equal(0, fps.PressCount);
        Presses(1, new Vector2(40, 800)); // below the top fifth
        Presses(10, corner);
        Assert.True(fps.isshow);
    }

    [Fact]
    public void TheOverlaySurvivesSceneChanges()
    {
        Engine.Scenes.Register("Next", e => e.CreateRoot("x"));
        Engine.Scenes.LoadImmediate("Next");
        Assert.False(fps.Destroyed);
        Assert.Same(fps, ShowFPS.Ensure(Engine));
    }
}
