/*
 * Drives the engine's tweens frame by frame through the headless host and checks the values they
 * write, the callbacks they raise and when they leave the tween list. A test starts a tween on a
 * float or a node, advances the host by steps or seconds, then compares the value with the one its
 * timing predicts. Most tweens are linear so that the prediction is plain arithmetic. One step is
 * a sixtieth of a second, so frame counts and durations convert directly.
 */
using System.Numerics;
using Glimtone.Engine.Tweens;

namespace Glimtone.Engine.Tests.Tweens;

public class TweenTests : EngineTest
{
    private float _v;

    /// <summary>
    /// The start value is not a parameter: the tween reads it through the getter, so a test must
    /// set the field before the tween starts.
    /// </summary>
    private FloatTween To(float end, float duration) => Engine.Tweens.To(() => _v, x => _v = x, end, duration);

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void EasesShapeTheProgress(Ease ease, float t, float expected)
    {
        // The middle rows follow from the curves: 0.5² = 0.25, 1 - 0.5² = 0.75, and 4 × 0.25³ =
        // 0.0625 for the first half of the cubic.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
        }
    }

    [Fact]
    public void ReachesItsEndExactlyAndCallsCompleteOnce()
    {
        _v = 10;
        int completes = 0;
        To(20, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // Fifteen steps are 0.25 s, half of the duration, so the value is 10 + 0.5 × 10 = 15.
        Host.Step(15);
        Assert.Equal(15f, _v, 3);
        Host.Step(30);
        // Compared without tolerance: the last update must write the end value itself, although
        // the steps run past the duration.
        Assert.Equal(20f, _v);
        Assert.Equal(1, completes);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItEnds()
    {
        _v = 0;
        Host.Step();
        To(1, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        _v = 5; // captured when the tween starts, after its delay
        Host.RunSeconds(0.5f);
        Assert.Equal(5f, _v, 3);
        Host.RunSeconds(0.5f);
        // Half of the one-second run from 5 to 1 has passed: 5 + 0.5 × (1 - 5) = 3. A start
        // captured before the delay would give 0.5.
        Assert.Equal(3f, _v, 2);
    }

    [Fact]
    public void RestartAndYoyoLoops()
    {
        _v = 0;
        var steps = 0;
        To(1, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++);
        Host.RunSeconds(1.5f);
        Assert.Equal(0.5f, _v, 2);   // on its way back
        Host.RunSeconds(1.0f);
        Assert.Equal(0.5f, _v, 2);   // third loop, forward again
        // This brings the total to 3.5 s, past the 3 s that three loops take.
        Host.RunSeconds(1.0f);
        Assert.Equal(1f, _v);        // odd loop count ends at the end value
        Assert.Equal(3, steps);

        float w = 0;
        Engine.Tweens.To(() => w, x => w = x, 2, 1f).SetEase(Ease.Linear).SetLoops(-1);
        // A loop count of -1 repeats without end. After ten whole loops a quarter of the next has
        // run, which gives 0.25 × 2 = 0.5.
        Host.RunSeconds(10.25f);
        Assert.Equal(0.5f, w, 2);
    }

    [Fact]
    public void KillStopsInPlaceAndCompleteJumpsToTheEnd()
    {
        _v = 0;
        int completes = 0, kills = 0;
        var t = To(10, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        Host.RunSeconds(0.5f);
        t.Kill();
        Host.RunSeconds(1f);
        Assert.Equal(5f, _v, 1);
        // Killing raises only the kill callback, and the extra second above shows that the value
        // stays where it was.
        Assert.Equal((0, 1), (completes, kills));

        _v = 0;
        var u = To(10, 1f).OnComplete(() => completes++);
        Host.Step();
        u.Complete();
        Assert.Equal(10f, _v);
        Assert.Equal(1, completes);
        Assert.False(u.IsActive);
    }

    [Fact]
    public void KillingANodeStopsItsTweens()
    {
        var canvas = Glimtone.Engine.Ui.Canvas.Create(Engine, "Canvas");
        var n = canvas.Node.CreateChild("n");
        n.TweenAnchorPos(new Vector2(100, 0), 1f);
        n.TweenScale(2f, 1f);
        Host.Step();
        Assert.Equal(2, n.KillTweens());
        n.TweenRotation(90, 1f);
        // The rotation tween is still running here, so the empty list below shows that destroying
        // the node ends it.
        n.Destroy();
        Host.Step(2);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    [Fact]
    public void SequencesAppendJoinInsertAndCallBack()
    {
        float a = 0, b = 0;
        var log = new List<string>();
        var seq = Engine.Tweens.Sequence();
        // The timeline: a runs from 0 to 1 s with b joined at its start, "mid" fires at 1 s, the
        // interval lasts until 1.5 s, and a runs again until 2.5 s. The inserted callback uses
        // absolute time and leaves the length alone.
        seq.Append(Engine.Tweens.To(() => a, x => a = x, 1, 1f).SetEase(Ease.Linear));
        seq.Join(Engine.Tweens.To(() => b, x => b = x, 1, 0.5f).SetEase(Ease.Linear));
        seq.AppendCallback(() => log.Add("mid"));
        seq.AppendInterval(0.5f);
        seq.Append(Engine.Tweens.To(() => a, x => a = x, 3, 1f).SetEase(Ease.Linear));
        seq.InsertCallback(0.25f, () => log.Add("early"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration, 3);

        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, a, 2);
        Assert.Equal(1f, b, 2);
        Host.RunSeconds(1.0f);
        Assert.Equal(1f, a, 2);       // inside the interval
        Host.RunSeconds(0.5f);
        Assert.Equal(2f, a, 2);       // second tween starts from where the first ended
        Host.RunSeconds(1f);
        Assert.Equal(3f, a);
        Assert.Equal(["early", "mid", "done"], log);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    [Fact]
    public void SpeedBasedTweensTakeDistanceOverSpeed()
    {
        _v = 0;
        // With speed-based timing the second argument is units per second: 300 / 100 gives 3 s, so
        // 1.5 s covers 150.
        To(300, 100).SetSpeedBased().SetEase(Ease.Linear);
        Host.RunSeconds(1.5f);
        Assert.Equal(150f, _v, 1);
        Host.RunSeconds(2f);
        Assert.Equal(300f, _v);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        _v = 0;
        float w = 0;
        Engine.Time.TimeScale = 0;
        To(1, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // The control: this tween keeps the default scaled time, so it must not move while the
        // scale is 0.
        Engine.Tweens.To(() => w, x => w = x, 1, 1f);
        Host.RunSeconds(1.1f);
        Assert.Equal(1f, _v);
        Assert.Equal(0f, w);
    }
}
