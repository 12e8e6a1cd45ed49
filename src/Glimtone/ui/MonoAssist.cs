/*
 * Forwards the component's frame events to plain delegates. Update runs the update subscribers,
 * then as many fixed steps as the elapsed time covers, then the delayed actions that are due;
 * LateUpdate and OnDestroy run their own lists. Each run works on the array it read at the start,
 * so a change made by a subscriber takes effect from the next read. Delayed actions sit in an
 * ordinary list guarded by delayedGate.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Ui;

/// <summary>
/// A per-frame callback hub for code that is not a component. Subscribing and unsubscribing are safe from
/// any thread: each list is an immutable array replaced by compare-and-swap. The calls run on the main thread.
/// </summary>
public sealed class MonoAssist : MonoSingleton<MonoAssist>
{
    /// <summary>
    /// Seconds of frame time per fixed update call.
    /// </summary>
    public const float FixedStep = 0.02f;

    private Action[] updateSubscribers = [];
    private Action[] fixedUpdateSubscribers = [];
    private Action[] lateUpdateSubscribers = [];
    private Action[] quitSubscribers = [];
    private readonly List<(float remaining, Action action)> delayed = [];
    private readonly object delayedGate = new();
    /// <summary>
    /// Frame time not yet used up by fixed steps, carried over to the next frame.
    /// </summary>
    private float fixedAccumulator;

    public event Action EventUpdate
    {
        add => Add(ref updateSubscribers, value);
        remove => Remove(ref updateSubscribers, value);
    }

    public event Action EventFixedUpdate
    {
        add => Add(ref fixedUpdateSubscribers, value);
        remove => Remove(ref fixedUpdateSubscribers, value);
    }

    public event Action EventLateUpdate
    {
        add => Add(ref lateUpdateSubscribers, value);
        remove => Remove(ref lateUpdateSubscribers, value);
    }

    public event Action EventQuit
    {
        add => Add(ref quitSubscribers, value);
        remove => Remove(ref quitSubscribers, value);
    }

    public int UpdateSubscriberCount => Volatile.Read(ref updateSubscribers).Length;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of frame time.</summary>
    public void AddDelayAction(float seconds, Action action)
    {
        lock (delayedGate) delayed.Add((seconds, action));
    }

    private static void Add(ref Action[] list, Action? a)
    {
        if (a == null) return;
        while (true)
        {
            var old = Volatile.Read(ref list);
            Action[] next = [.. old, a];
            // The swap succeeds only if the list is still the array that was copied; otherwise
            // another thread changed it and the loop copies the newer one.
            if (Interlocked.CompareExchange(ref list, next, old) == old) return;
        }
    }

    private static void Remove(ref Action[] list, Action? a)
    {
        if (a == null) return;
        while (true)
        {
            var old = Volatile.Read(ref list);
            // Delegates compare by target and method, and one entry goes per call, so an action
            // subscribed twice must be removed twice.
            int i = Array.IndexOf(old, a);
            if (i < 0) return;
            var next = new Action[old.Length - 1];
            Array.Copy(old, 0, next, 0, i);
            Array.Copy(old, i + 1, next, i, old.Length - i - 1);
            if (Interlocked.CompareExchange(ref list, next, old) == old) return;
        }
    }

    private static void Run(Action[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            // Caught one by one, so a failing subscriber does not keep the later ones from
            // running.
            try { list[i](); }
            catch (Exception ex) { Log.Exception(ex, "MonoAssist subscriber"); }
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Run(Volatile.Read(ref updateSubscribers));
        fixedAccumulator += dt;
        var fixedList = Volatile.Read(ref fixedUpdateSubscribers);
        // A frame of 0.05 s runs two steps and leaves 0.01 s; a frame shorter than the step may
        // run none.
        while (fixedAccumulator >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            Run(fixedList);
        }
        // Comes after the subscribers, so a delay they add in this frame is already shortened by
        // this frame's time.
        RunDelayed(dt);
    }

    private void RunDelayed(float dt)
    {
        if (delayed.Count == 0) return;
        List<Action>? due = null;
        lock (delayedGate)
        {
            // Backwards, so RemoveAt does not shift entries still to be visited.
            for (int i = delayed.Count - 1; i >= 0; i--)
            {
                var (remaining, action) = delayed[i];
                remaining -= dt;
                if (remaining <= 0)
                {
                    (due ??= []).Add(action);
                    delayed.RemoveAt(i);
                }
                else delayed[i] = (remaining, action);
            }
        }
        if (due == null) return;
        // The due list was filled backwards, so this second reversal runs the actions in the order
        // they were added. The lock is already released, so an action may add another delay
        // without disturbing the loop above.
        for (int i = due.Count - 1; i >= 0; i--)
        {
            try { due[i](); }
            catch (Exception ex) { Log.Exception(ex, "MonoAssist delayed action"); }
        }
    }

    protected override void LateUpdate() => Run(Volatile.Read(ref lateUpdateSubscribers));

    protected override void OnDestroy()
    {
        // Quit subscribers run when this component is destroyed, before the base class cleans up.
        Run(Volatile.Read(ref quitSubscribers));
        base.OnDestroy();
    }
}
