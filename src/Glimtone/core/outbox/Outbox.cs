using Glimtone.Engine.Logging;

namespace Glimtone.Core.Outbox;

/// <summary>How a failed delivery is judged: its reason in plain words, and whether trying again can help.</summary>
public readonly record struct OutboxFailure(string Reason, bool Retry);

/// <summary>
/// Deliveries that must reach a server. Each one is written to disk before the first attempt, sent
/// oldest first by one background worker, tried again with a growing pause while it fails, and removed
/// only once it arrived. Entries left by an earlier run are sent when the outbox starts. A newer entry for
/// the same key replaces a waiting one, so a long time offline leaves one entry per key.
/// </summary>
public sealed class Outbox : IPendingWork, IDisposable
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromDays(30);

    private readonly object _gate = new();
    private readonly Func<OutboxEntry, CancellationToken, Task> _send;
    private readonly Dictionary<long, Attempts> _attempts = [];
    private readonly Dictionary<long, List<TaskCompletionSource<bool>>> _waiters = [];
    private readonly CancellationTokenSource _stop = new();
    private TaskCompletionSource _settled = Settled();
    private TaskCompletionSource _wake = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? _worker;
    private long _inFlight = -1;

    public Outbox(string what, OutboxFolder folder, Func<OutboxEntry, CancellationToken, Task> send)
    {
        What = what;
        Folder = folder;
        _send = send;
        PendingWork.Add(this);
    }

    /// <summary>What is delivered, for log lines ("rank upload").</summary>
    public string What { get; }

    public OutboxFolder Folder { get; }

    /// <summary>Judges a failure; by default every failure is worth another try.</summary>
    public Func<Exception, OutboxFailure> Classify { get; init; } = ex => new OutboxFailure(ex.Message, true);

    /// <summary>Pause after the first failure; it doubles with each further one up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Runs on the worker after an entry arrived.</summary>
    public Action<OutboxEntry>? Delivered { get; init; }

    /// <summary>Runs on the worker at the first failure of an entry in this run (later ones are only counted).</summary>
    public Action<OutboxEntry, OutboxFailure, Exception>? FirstFailure { get; init; }

    /// <summary>Entries still on disk.</summary>
    public int PendingCount => Folder.List().Count;

    public string? Unfinished => PendingCount is var n and > 0
        ? $"{n} {What}{(n == 1 ? " is" : "s are")} still queued in {Folder.Folder}; {(n == 1 ? "it is" : "they are")} sent at the next start"
        : null;

    /// <summary>Cleans what a crash left and sends the entries of earlier runs.</summary>
    public void Start()
    {
        int swept = Folder.SweepTemps();
        if (swept > 0) Log.Info($"outbox: removed {swept} unfinished side file{(swept == 1 ? "" : "s")} in {Folder.Folder}");
        var entries = Folder.List();
        var oldest = DateTime.UtcNow - MaxAge;
        foreach (var e in entries.Where(e => e.Sequence < oldest.Ticks))
        {
            Log.Warn($"outbox: dropping the {What} for {e.Key}: it is older than {MaxAge.TotalDays:F0} days");
            OutboxFolder.Remove(e);
        }
        int left = Folder.List().Count;
        if (left > 0) Log.Info($"outbox: {left} {What}{(left == 1 ? "" : "s")} left from an earlier run; sending now");
        Kick();
    }

    /// <summary>
    /// Queues a body for the key, durably, replacing a waiting entry of the same key. The task is true when
    /// it arrived, false when its first try failed (it stays queued) or it could not be queued.
    /// </summary>
    public Task<bool> Post(string key, ReadOnlySpan<byte> body)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            OutboxEntry entry;
            try
            {
                entry = Folder.Write(key, body);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warn($"outbox: the {What} for {key} cannot be queued in {Folder.Folder} ({ex.Message}); it is not sent");
                return Task.FromResult(false);
            }
            var waiters = new List<TaskCompletionSource<bool>> { done };
            foreach (var older in Folder.List().Where(e => e.Key == key && e.Sequence < entry.Sequence && e.Sequence != _inFlight))
            {
                OutboxFolder.Remove(older);
                _attempts.Remove(older.Sequence);
                if (_waiters.Remove(older.Sequence, out var w)) waiters.AddRange(w);
            }
            _waiters[entry.Sequence] = waiters;
            if (_settled.Task.IsCompleted) _settled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        Kick();
        return done.Task;
    }

    public Task WhenSettled()
    {
        lock (_gate) return _settled.Task;
    }

    public void Dispose()
    {
        PendingWork.Remove(this);
        _stop.Cancel();
        Kick();
    }

    private void Kick()
    {
        lock (_gate)
        {
            if (_worker == null || _worker.IsCompleted)
            {
                if (_stop.IsCancellationRequested) { _settled.TrySetResult(); return; }
                if (_settled.Task.IsCompleted) _settled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _worker = Task.Run(Work);
            }
            _wake.TrySetResult();
        }
    }

    private async Task Work()
    {
        var ct = _stop.Token;
        while (!ct.IsCancellationRequested)
        {
            OutboxEntry? next;
            TimeSpan? wait;
            Task wake;
            lock (_gate)
            {
                _wake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                wake = _wake.Task;
                (next, wait) = NextDue(DateTime.UtcNow);
                if (next == null)
                {
                    _settled.TrySetResult();
                    // Nothing waits at all: the worker ends, and the next post starts another.
                    if (wait == null) { _worker = null; return; }
                }
                else _inFlight = next.Sequence;
            }
            if (next == null)
            {
                // Sleep until a retry is due or a new entry comes.
                try { await Task.WhenAny(wake, Task.Delay(wait.GetValueOrDefault(), ct)).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            await Deliver(next, ct).ConfigureAwait(false);
        }
        lock (_gate) _settled.TrySetResult();
    }

    // The oldest entry due now, or else how long until the next retry (null: nothing waits).
    private (OutboxEntry? due, TimeSpan? wait) NextDue(DateTime now)
    {
        TimeSpan? wait = null;
        foreach (var e in Folder.List())
        {
            if (!_attempts.TryGetValue(e.Sequence, out var a)) return (e, null);
            if (a.Parked) continue;
            if (a.NextTry <= now) return (e, null);
            var left = a.NextTry - now;
            if (wait == null || left < wait) wait = left;
        }
        return (null, wait);
    }

    private async Task Deliver(OutboxEntry entry, CancellationToken ct)
    {
        Exception? failure = null;
        try
        {
            await _send(entry, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            lock (_gate) _inFlight = -1;
            return;
        }
        catch (Exception ex)
        {
            failure = ex;
        }
        List<TaskCompletionSource<bool>>? waiters;
        if (failure == null)
        {
            int tries;
            lock (_gate)
            {
                OutboxFolder.Remove(entry);
                tries = _attempts.Remove(entry.Sequence, out var a) ? a.Count + 1 : 1;
                _waiters.Remove(entry.Sequence, out waiters);
                _inFlight = -1;
            }
            if (tries > 1) Log.Info($"outbox: the {What} for {entry.Key} arrived after {tries} tries");
            try { Delivered?.Invoke(entry); }
            catch (Exception ex) { Log.Warn($"outbox: after delivering {entry.Key}: {ex.Message}"); }
            foreach (var w in waiters ?? []) w.TrySetResult(true);
            return;
        }
        if (failure is FileNotFoundException or DirectoryNotFoundException && !File.Exists(entry.Path))
        {
            // Replaced by a newer entry of the same key while it was being sent.
            lock (_gate) { _attempts.Remove(entry.Sequence); _inFlight = -1; }
            return;
        }
        var judged = Judge(failure);
        Attempts attempts;
        lock (_gate)
        {
            attempts = _attempts.TryGetValue(entry.Sequence, out var a) ? a : new Attempts();
            attempts.Count++;
            attempts.Parked = !judged.Retry;
            var delay = TimeSpan.FromTicks(Math.Min(MaxRetryDelay.Ticks, FirstRetryDelay.Ticks << Math.Min(attempts.Count - 1, 20)));
            attempts.NextTry = DateTime.UtcNow + delay;
            _attempts[entry.Sequence] = attempts;
            _waiters.Remove(entry.Sequence, out waiters);
            _inFlight = -1;
        }
        if (attempts.Count == 1)
        {
            try { FirstFailure?.Invoke(entry, judged, failure); }
            catch (Exception ex) { Log.Warn($"outbox: after a failed delivery of {entry.Key}: {ex.Message}"); }
            string next = judged.Retry
                ? $"it stays queued and is tried again in {FirstRetryDelay.TotalSeconds:0.#} s, then less and less often, and at the next start"
                : "it stays queued and is tried again at the next start";
            Log.Warn($"outbox: the {What} for {entry.Key} failed: {judged.Reason}; {next}");
        }
        else
        {
            Log.Debug($"outbox: try {attempts.Count} of the {What} for {entry.Key} failed: {judged.Reason}");
        }
        foreach (var w in waiters ?? []) w.TrySetResult(false);
    }

    private OutboxFailure Judge(Exception ex)
    {
        try { return Classify(ex); }
        catch (Exception) { return new OutboxFailure(ex.Message, true); }
    }

    private static TaskCompletionSource Settled()
    {
        var t = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        t.SetResult();
        return t;
    }

    private sealed class Attempts
    {
        public int Count;
        public DateTime NextTry;
        public bool Parked;
    }
}
