/*
 * Drives iterator-based routines from a list that is ticked once per phase. Starting a routine
 * runs it at once to its first yield; from then on each tick drops routines whose owner is gone or
 * inactive, checks whether the current wait is over, and advances those that are ready. Advancing
 * records the next wait on the routine itself, which the following ticks read. Finished routines
 * stay listed until the end-of-frame tick sweeps them out.
 */
using System.Collections;

namespace Glimtone.Engine.Routines;

/// <summary>A running iterator routine. Nested iterators run inside it as a stack.</summary>
public sealed class Routine
{
    /// <summary>
    /// The top is the iterator now running; those below resume once it finishes.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitInstruction? Waiting;
    internal Routine? WaitingFor;
    internal int ResumeFrame;

    public Core.Component? Owner { get; }
    public bool IsDone { get; internal set; }

    internal Routine(Core.Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }
}

/// <summary>Runs the engine's routines in two phases: after updates and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    public enum Phase { Update, EndOfFrame }

    private readonly Core.GameEngine _engine;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(Core.GameEngine engine) { _engine = engine; }

    /// <summary>
    /// Includes finished routines until the end-of-frame sweep.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine and runs it up to its first yield now.</summary>
    public Routine Start(Core.Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Logging.Log.Warn($"routine not started: {owner.GetType().Name} on '{owner.Node.Name}' is inactive");
            // The caller still gets a routine, already done and never listed, so another routine
            // yielding it goes straight on.
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Starts a routine that belongs to no component (stopped only by itself or <see cref="Routine.Stop"/>).</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    public void StopAll(Core.Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void Tick(Phase phase)
    {
        // The count is taken first, so routines started during this loop, which are appended, are
        // not advanced a second time in the same tick.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // An inactive owner ends the routine for good; enabling the owner again does not
            // resume it.
            if (r.Owner != null && (r.Owner.Destroyed || !r.Owner.IsActiveAndEnabled)) { r.Stop(); continue; }
            if (!IsReady(r, phase)) continue;
            Advance(r);
        }
        if (phase == Phase.EndOfFrame) _routines.RemoveAll(r => r.IsDone);
    }

    private bool IsReady(Routine r, Phase phase)
    {
        // Resumes only in the update phase, even when the other routine finished at the end of a
        // frame.
        if (r.WaitingFor != null) return r.WaitingFor.IsDone && phase == Phase.Update;
        if (r.Waiting != null)
        {
            if (r.Waiting.AtEndOfFrame != (phase == Phase.EndOfFrame)) return false;
            return r.Waiting.Ready(_engine);
        }
        // a bare yield (null): next frame's update
        return phase == Phase.Update && _engine.Time.FrameCount >= r.ResumeFrame;
    }

    private void Advance(Routine r)
    {
        r.Waiting = null;
        r.WaitingFor = null;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Logging.Log.Exception(ex, $"routine of {r.Owner?.GetType().Name ?? "engine"}");
                r.Stop();
                return;
            }
            // Stop has already emptied the stack, so the Pop below would throw.
            if (r.IsDone) return; // stopped from inside
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    // A yield in frame 10 stores 11, so an update tick still to come in frame 10
                    // skips the routine.
                    r.ResumeFrame = _engine.Time.FrameCount + 1;
                    return;
                case WaitInstruction w:
                    w.Begin(_engine);
                    r.Waiting = w;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Nothing to wait for, so the same iterator moves on at once.
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    return;
                case Task task:
                    var w2 = Wait.ForTask(task);
                    r.Waiting = w2;
                    return;
                case Core.SceneLoad load:
                    r.Waiting = Wait.Until(() => load.IsDone);
                    return;
                default:
                    // An unrecognised yielded value waits one frame, like null.
                    r.ResumeFrame = _engine.Time.FrameCount + 1;
                    return;
            }
        }
        r.IsDone = true;
    }
}
