/*
 * Shows when coroutines, async continuations and work posted by other threads resume relative to
 * the engine's frames. Routines belong to a component and are moved on by Host.Step, so the tests
 * count frames or simulated seconds instead of waiting. Two tests use real threads and check that
 * the work comes back to the thread that steps the host. For that to happen, frames have to keep
 * running.
 */
using System.Collections;
using Glimtone.Engine.Core;
using Glimtone.Engine.Routines;

namespace Glimtone.Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    private sealed class Owner : Component
    {
        public readonly List<string> Order = [];
        protected internal override void Update() => Order.Add("update");
        protected internal override void LateUpdate() => Order.Add("late");
    }

    /// <summary>
    /// The owner sits on an active root, as the tests need its routines to run and its update hooks
    /// to be called.
    /// </summary>
    private Owner MakeOwner() => Engine.CreateRoot("owner").AddComponent<Owner>();

    [Fact]
    public void WaitsForSecondsFramesAndConditions()
    {
        var o = MakeOwner();
        var marks = new List<(string what, int frame)>();
        bool flag = false;
        IEnumerator Body()
        {
            marks.Add(("start", Engine.Time.FrameCount));
            yield return null;
            marks.Add(("next", Engine.Time.FrameCount));
            yield return Wait.Frames(3);
            marks.Add(("frames", Engine.Time.FrameCount));
            yield return Wait.Seconds(0.5f);
            marks.Add(("seconds", Engine.Time.FrameCount));
            yield return Wait.Until(() => flag);
            marks.Add(("until", Engine.Time.FrameCount));
        }
        // One frame passes first, so the routine begins in frame 1. Its first part runs inside
        // StartRoutine, which is why "start" is marked with that same frame.
        Host.Step();
        var r = o.StartRoutine(Body());
        Host.Step(40);
        // After 40 more frames only the condition is still open. Setting the flag does nothing by
        // itself; the next frame tests it and finishes the routine.
        Assert.False(r.IsDone);
        flag = true;
        Host.Step();
        Assert.True(r.IsDone);
        Assert.Equal(["start", "next", "frames", "seconds", "until"], marks.Select(m => m.what));
        Assert.Equal(1, marks[0].frame);
        Assert.Equal(2, marks[1].frame);
        // Waiting three frames from frame 2 resumes in frame 5.
        Assert.Equal(5, marks[2].frame);
        Assert.Equal(35, marks[3].frame); // 30 frames of 1/60 s after frame 5
    }

    [Fact]
    public void EndOfFrameRunsAfterLateUpdate()
    {
        var o = MakeOwner();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            o.Order.Add("end-of-frame");
        }
        Host.Step();
        // Clearing drops the hooks of the first frame, so the list holds exactly one frame's
        // order.
        o.Order.Clear();
        o.StartRoutine(Body());
        Host.Step();
        Assert.Equal(["update", "late", "end-of-frame"], o.Order);
    }

    [Fact]
    public void NestedRoutinesRunInsideAndDisablingStopsThem()
    {
        var o = MakeOwner();
        var seen = new List<int>();
        // Yielding an enumerator makes the outer routine wait until the inner one has ended, so 3
        // can only follow 2.
        IEnumerator Inner() { seen.Add(1); yield return null; seen.Add(2); }
        IEnumerator Outer() { yield return Inner(); seen.Add(3); yield return Wait.Seconds(10); seen.Add(4); }
        o.StartRoutine(Outer());
        Host.Step(2);
        Assert.Equal([1, 2, 3], seen);
        // Disabling ends the routine for good. The node is active again at once, and 11 seconds
        // outlast the 10-second wait, yet 4 never appears.
        o.Node.SetActive(false);
        o.Node.SetActive(true);
        Host.RunSeconds(11);
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void ScaledWaitsFollowTheTimeScaleAndRealWaitsDoNot()
    {
        var o = MakeOwner();
        bool scaled = false, real = false;
        IEnumerator A() { yield return Wait.Seconds(1); scaled = true; }
        IEnumerator B() { yield return Wait.RealSeconds(1); real = true; }
        // At half speed one scaled second takes two unscaled ones. After 1.1 seconds the scaled
        // clock has reached only 0.55; after 2.1 it stands at 1.05 and the wait is over.
        Engine.Time.TimeScale = 0.5f;
        o.StartRoutine(A());
        o.StartRoutine(B());
        Host.RunSeconds(1.1f);
        Assert.True(real);
        Assert.False(scaled);
        Host.RunSeconds(1f);
        Assert.True(scaled);
    }

    [Fact]
    public void AsyncContinuationsResumeOnTheMainThreadInFrameOrder()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        int frameAtResume = -1;
        async Task Work()
        {
            // The sleep runs on a pool thread, and the continuation is sent back through the
            // context that was current when Work began. The host must have stepped before that
            // call.
            await Task.Run(() => Thread.Sleep(5));
            threads.Add(Environment.CurrentManagedThreadId);
            frameAtResume = Engine.Time.FrameCount;
            // A yield goes through the same context once more, which checks a second resume as
            // well.
            await Task.Yield();
            threads.Add(Environment.CurrentManagedThreadId);
        }
        Host.Step(); // makes the engine's context current on this thread
        var task = Work();
        // the worker finishes in real time, which the simulated frames do not wait for
        for (int i = 0; i < 2000 && !task.IsCompleted; i++) { Host.Step(); Thread.Sleep(1); }
        // The loop gives up after 2000 rounds, so a continuation that never arrives fails here
        // instead of hanging the run.
        Assert.True(task.IsCompleted);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        Assert.True(frameAtResume >= 1);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsAtTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var t = new Thread(() => MainThread.Run(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Joining makes sure the work has been posted before the check below. It still has not
        // run, since only a frame on the main thread carries it out.
        t.Join();
        Assert.Equal(-1, ranOn);
        Host.Step();
        Assert.Equal(mainThread, ranOn);
    }
}
