using Glimtone.Engine.Logging;

namespace Glimtone.Core.Outbox;

/// <summary>Work that should finish before the process ends (queued uploads, a board export).</summary>
public interface IPendingWork
{
    /// <summary>A sentence for the log saying what is not finished and what becomes of it; null when all is done.</summary>
    string? Unfinished { get; }

    /// <summary>Completes when nothing more can happen without waiting (all done, or only retries after a back-off are left).</summary>
    Task WhenSettled();
}

/// <summary>
/// The pending work of the process, which the executable waits for (bounded) when it ends: a window
/// closed, a signal, a headless run finishing. What does not finish stays queued for the next start.
/// </summary>
public static class PendingWork
{
    public static readonly TimeSpan ShutdownLimit = TimeSpan.FromSeconds(2);

    private static readonly object Gate = new();
    private static readonly List<WeakReference<IPendingWork>> Items = [];

    public static void Add(IPendingWork work)
    {
        lock (Gate)
        {
            Items.RemoveAll(w => !w.TryGetTarget(out var t) || ReferenceEquals(t, work));
            Items.Add(new WeakReference<IPendingWork>(work));
        }
    }

    public static void Remove(IPendingWork work)
    {
        lock (Gate) Items.RemoveAll(w => !w.TryGetTarget(out var t) || ReferenceEquals(t, work));
    }

    private static List<IPendingWork> Live()
    {
        lock (Gate) return Items.Select(w => w.TryGetTarget(out var t) ? t : null).OfType<IPendingWork>().ToList();
    }

    /// <summary>Waits up to <paramref name="limit"/> for every piece of work to settle; true when nothing is left.</summary>
    public static bool WaitAll(TimeSpan limit)
    {
        var work = Live();
        if (work.Count == 0) return true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            // Asked again after each wait: one piece of work may start another (an upload, then an export).
            while (limit - clock.Elapsed is var left && left > TimeSpan.Zero)
            {
                var running = work.Select(w => w.WhenSettled()).Where(t => !t.IsCompleted).ToList();
                if (running.Count == 0) break;
                Task.WhenAll(running).Wait(left);
            }
        }
        catch (AggregateException ex)
        {
            Log.Warn($"shutdown: waiting for pending work failed: {ex.InnerException?.Message}");
        }
        bool clear = true;
        foreach (var w in work)
        {
            if (w.Unfinished is not { } left) continue;
            clear = false;
            Log.Info("shutdown: " + left);
        }
        return clear;
    }
}
