using System.Collections.Concurrent;

namespace Glimtone.Engine.Core;

/// <summary>
/// Hands work to the engine's main thread. Any thread may post; the engine pumps the queue
/// once per frame before updates, so async continuations and web callbacks run in frame order.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> _queue = new();
    private readonly ManualResetEventSlim _posted = new(false);
    private int _mainThreadId;

    public static MainThreadContext? Instance { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Makes this the context of the calling thread (the main thread).</summary>
    public void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
        Instance = this;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Set();
    }

    /// <summary>
    /// Blocks until something is posted or <paramref name="timeout"/> passes; true when work is waiting.
    /// For hosts that step frames flat out: a frame with nothing to do need not spin while a load finishes.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (!_queue.IsEmpty) return true;
        _posted.Reset();
        if (!_queue.IsEmpty) return true;
        return _posted.Wait(timeout);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs everything posted so far (work posted while pumping waits for the next frame).</summary>
    public void Pump()
    {
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.cb(item.state); }
            catch (Exception ex) { Logging.Log.Exception(ex, "main-thread callback failed"); }
        }
    }

    public int Pending => _queue.Count;
}

/// <summary>Static entry for code without an engine reference (toasts, web callbacks).</summary>
public static class MainThread
{
    /// <summary>Runs the action on the main thread: now when already there, else at the next frame.</summary>
    public static void Run(Action action)
    {
        var ctx = MainThreadContext.Instance;
        if (ctx == null || ctx.IsMainThread) action();
        else ctx.Post(_ => action(), null);
    }

    /// <summary>Always defers to the next pump, even on the main thread.</summary>
    public static void Post(Action action)
    {
        var ctx = MainThreadContext.Instance;
        if (ctx == null) action();
        else ctx.Post(_ => action(), null);
    }
}
