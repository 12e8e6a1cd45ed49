/*
 * Checks the play screen's effects one by one, without opening a song: the object pool, the climax
 * glow, the screen shake, the touch ripples, the frame rate bands and the spectrum bars. Effects
 * that run over time are driven by stepping the simulated host at 60 frames a second, so the
 * expected moments can be counted in frames. The ripples depend on the shared ObjectPool, and the
 * climax switch reports through the static EventCenter.
 */
using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Run;

namespace Glimtone.Tests.Gameplay;

public class EffectsTests : EngineTest
{
    [Fact]
    public void ThePoolKeepsEachObjectOnceAndHandsTheOldestOut()
    {
        var pool = ObjectPool.Instance!;
        var root = Engine.CreateRoot("Root");
        var a = root.CreateChild("Tile");
        var b = root.CreateChild("Tile");
        pool.PutInPool(a);
        // Putting the same object in twice must not queue it twice, or two later callers would
        // share one node.
        pool.PutInPool(a);
        Assert.Equal(1, pool.CountOf("Tile"));
        Assert.False(a.ActiveSelf);
        pool.PutInPool(b);
        Assert.Same(a, pool.GetInPool("Tile"));
        Assert.Same(b, pool.GetInPool("Tile"));
        Assert.Equal(0, pool.CountOf("Tile"));
        Assert.Null(pool.GetInPool("Tile"));
        Assert.Null(pool.GetInPool("Nothing"));

        // An object destroyed with its scene is dropped rather than handed out.
        pool.PutInPool(a);
        a.Destroy();
        Assert.Null(pool.GetInPool("Tile"));
    }

    [Fact]
    public void TheClimaxSwitchFadesAndBroadcastsOnlyOnChange()
    {
        // The listeners are static and would outlive the test, so they are cleared before and
        // after it; leftovers would disturb the counts.
        EventCenter.ClearAll();
        int on = 0, off = 0;
        EventCenter.AddListener(GameEvent.HighlightEffectOn, _ => on++);
        EventCenter.AddListener(GameEvent.HighlightEffectOff, _ => off++);
        var node = Engine.CreateRoot("Climax");
        var glow = node.AddComponent<Image>();
        glow.Alpha = 0;
        var manager = node.AddComponent<MusicParticleManager>();
        manager.climaxEffect = glow;
        manager.ActivateClimax(true);
        manager.ActivateClimax(true);
        Assert.Equal((1, 0), (on, off));
        // The fade takes time: the glow is checked after 0.6 s, by when it has reached full
        // strength.
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, glow.Alpha);
        manager.ActivateClimax(false);
        manager.ActivateClimax(false);
        Assert.Equal((1, 1), (on, off));
        EventCenter.ClearAll();
    }

    [Fact]
    public void AShakeDecaysCycleByCycleAndRestsWhereItStarted()
    {
        var node = Engine.CreateRoot("Shaken");
        node.Rotation = 5;
        var shake = node.AddComponent<ScreenVibration>();
        // The shake is kept off while its settings change and starts when it is enabled again.
        shake.Enabled = false;
        shake.cycleTime = 0.1f;
        shake.fCycleCount = 4;
        shake.AngleShake = new System.Numerics.Vector3(0, 0, 10);
        shake.Enabled = true;
        var peaks = new float[4];
        // A cycle of 0.1 s is 6 frames, so 24 frames cover the four cycles. The peak loses a
        // quarter of the 10 degrees per cycle: 10, 7.5, 5, 2.5, measured from the resting rotation
        // of 5.
        for (int f = 0; f < 24; f++)
        {
            Host.Step();
            int cycle = Math.Min(3, (int)(f / 6f));
            peaks[cycle] = MathF.Max(peaks[cycle], MathF.Abs(node.Rotation - 5));
        }
        Assert.Equal(10f, peaks[0], 1.5f);
        Assert.Equal(7.5f, peaks[1], 1.2f);
        Assert.Equal(5f, peaks[2], 0.8f);
        Assert.Equal(2.5f, peaks[3], 0.4f);
        Host.Step(5);
        Assert.Equal(5f, node.Rotation);
        Assert.False(shake.Enabled);
    }

    [Fact]
    public void EachTouchShowsOneRippleAndReturnsWhateverShowsTwoSecondsLater()
    {
        var surface = Canvas.Create(Engine, "Surface").Node;
        var ripples = surface.AddComponent<ClickEffect>();
        int made = 0;
        // The template counts its calls, so made tells new ripples from pooled ones.
        ripples.clickTemplate = parent => { made++; var n = parent.CreateChild("r"); n.AddComponent<RippleMotion>(); return n; };
        ripples.Touch(new Vector2(100, 100));
        var first = ripples.Shown!;
        Host.RunSeconds(0.5f);
        ripples.Touch(new Vector2(200, 200));
        var second = ripples.Shown!;
        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf);
        // The second touch sends the first ripple to the pool, where it is counted under
        // RippleName although the template named it "r".
        Assert.Equal(1, ObjectPool.Instance!.CountOf(ClickEffect.RippleName));
        // The return set off by the first touch is due at 2 s and takes whichever ripple is shown
        // then. At 0.5 + 1.45 = 1.95 s the second one is still there; at 2.05 s it is gone, 1.55 s
        // after its own touch.
        Host.RunSeconds(1.45f);
        Assert.True(second.ActiveSelf);
        Host.RunSeconds(0.1f);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, made);
    }

    /// <summary>
    /// A band includes its lower bound and excludes its upper one: 10 belongs to fps_10_20 and 60
    /// is already More_than60.
    /// </summary>
    [Theory]
    [InlineData(9.9f, "less_than10")]
    [InlineData(10f, "fps_10_20")]
    [InlineData(45f, "fps_40_50")]
    [InlineData(59.9f, "fps_50_60")]
    [InlineData(60f, "More_than60")]
    public void FrameRatesFallIntoBands(float fps, string band) => Assert.Equal(band, MainGameManager.CalculateFps(fps));

    [Fact]
    public void SpectrumBarsWeighTheirBinsAndStayWithinTheBar()
    {
        // With equal samples the results show the weights alone. Bar 3 gives (0.5 * 9 + 4 / 32 *
        // 12.5) * 0.01 = 0.060625. Near the upper end the weights count from the last bar, and bar
        // 29 is also multiplied by 5.
        var samples = new float[64];
        Array.Fill(samples, 0.01f);
        Assert.Equal((0.5f * 0 + 1f / 32 * 50 * 0.25f) * 0.01f, AudioVisualization2D.BarValue(0, 32, samples), 1e-6f);
        Assert.Equal((0.5f * 9 + 4f / 32 * 50 * 0.25f) * 0.01f, AudioVisualization2D.BarValue(3, 32, samples), 1e-6f);
        Assert.Equal((0.5f * 4 + 3f / 32 * 50 * 0.25f) * 0.01f * 5, AudioVisualization2D.BarValue(29, 32, samples), 1e-6f);
        // Full samples would push the sum past 1, so this checks the cap.
        Array.Fill(samples, 1f);
        Assert.Equal(1f, AudioVisualization2D.BarValue(10, 32, samples));
    }
}
