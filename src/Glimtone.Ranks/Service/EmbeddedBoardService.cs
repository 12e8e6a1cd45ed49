using System.Runtime.CompilerServices;
using System.Text;
using Glimtone.Ranks.Demo;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Service;

/// <summary>
/// The leaderboard service of a machine without one: wraps a local bucket, seeds it with demo
/// players the first time it is used, and runs the board export after every record upload, so the
/// player's own uploads climb the boards with no server at all.
/// </summary>
public sealed class EmbeddedBoardService : IRankBucket
{
    private readonly IRankBucket _inner;
    private readonly ExportOptions _options;
    private readonly int _demoPlayers;
    private readonly object _gate = new();
    private Task? _ready;
    private Task _export = Task.CompletedTask;
    private bool _exportPending;

    public EmbeddedBoardService(IRankBucket inner, ExportOptions? options = null, int demoPlayers = DemoPlayers.DefaultCount)
    {
        _inner = inner;
        _options = options ?? new ExportOptions { Parallelism = 4 };
        _demoPlayers = demoPlayers;
    }

    /// <summary>A sentence saying what is not finished and what becomes of it; null when all is done.</summary>
    public string? Unfinished
    {
        get
        {
            lock (_gate)
            {
                if (_ready is { IsCompleted: false }) return $"preparing the boards of {_inner.Describe} did not finish; it goes on at the next start";
                if (!_export.IsCompleted || _exportPending) return $"the board export of {_inner.Describe} did not finish; it runs again at the next start";
                return null;
            }
        }
    }

    /// <summary>Like <see cref="WhenIdle"/>, but never starts the preparation itself.</summary>
    public Task WhenSettled()
    {
        lock (_gate) if (_ready == null) return Task.CompletedTask;
        return WhenIdle();
    }

    public string Describe => _inner.Describe + " (boards exported here)";

    /// <summary>The last export run's figures, if one ran.</summary>
    public ExportReport? LastReport { get; private set; }

    /// <summary>Completes when seeding and every export asked for so far have finished.</summary>
    public async Task WhenIdle()
    {
        await Ready().ConfigureAwait(false);
        while (true)
        {
            Task running;
            lock (_gate) running = _export;
            await running.ConfigureAwait(false);
            lock (_gate) if (running == _export && !_exportPending) return;
        }
    }

    public async Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        await _inner.UploadFileAsync(key, localPath, progress, ct).ConfigureAwait(false);
        AfterWrite(key);
    }

    public async Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        await _inner.PutAsync(key, data, ct).ConfigureAwait(false);
        AfterWrite(key);
    }

    public async Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        await _inner.DownloadFileAsync(key, localPath, progress, ct).ConfigureAwait(false);
    }

    public async Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        return await _inner.GetAsync(key, maxBytes, ct).ConfigureAwait(false);
    }

    public async IAsyncEnumerable<string> ListFoldersAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        await foreach (string f in _inner.ListFoldersAsync(prefix, ct).ConfigureAwait(false)) yield return f;
    }

    public async IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        await Ready().ConfigureAwait(false);
        await foreach (var o in _inner.ListObjectsAsync(prefix, ct).ConfigureAwait(false)) yield return o;
    }

    private Task Ready()
    {
        lock (_gate) return _ready ??= Task.Run(Prepare);
    }

    /// <summary>
    /// Marks a demo seeding: written with its start time before the first record and set done after the
    /// export, so a seeding cut short is finished at the next start with the very same records.
    /// </summary>
    public const string SeedMarkerKey = "Music_Glimtone2/remote/demo/seed.json";

    // A bucket without records gets the demo players; one without an export gets one.
    private async Task Prepare()
    {
        try
        {
            if (_inner is FolderRankBucket folder && folder.SweepTemps() is > 0 and var swept)
                RankLog.Info($"boards: removed {swept} unfinished side file{(swept == 1 ? "" : "s")} in {_inner.Describe}");
            var seed = await ReadSeed().ConfigureAwait(false);
            if (seed == null && _demoPlayers > 0 && !await HasRecords().ConfigureAwait(false))
            {
                seed = new SeedState(_options.UtcNow(), _demoPlayers, false);
                await WriteSeed(seed).ConfigureAwait(false);
            }
            if (seed is { Done: false })
            {
                // Writing a record again gives the same object, so a resumed seeding adds nothing twice.
                var records = DemoPlayers.Records(seed.StartedUtc, seed.Count);
                foreach (var (key, json) in records) await _inner.PutAsync(key, Encoding.UTF8.GetBytes(json)).ConfigureAwait(false);
                RankLog.Info($"boards: seeded {_inner.Describe} with {records.Count} demo players");
                await RunExport().ConfigureAwait(false);
                await WriteSeed(seed with { Done = true }).ConfigureAwait(false);
                return;
            }
            if (!await HasExport().ConfigureAwait(false) || await ExportIsStale().ConfigureAwait(false)) await RunExport().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or RankServerException or ExportFailedException)
        {
            RankLog.Warn($"boards: cannot prepare {_inner.Describe}: {ex.Message}; the boards stay as they are");
        }
    }

    // A record newer than the export: the process ended before the export after an upload finished.
    private async Task<bool> ExportIsStale()
    {
        DateTime exported = DateTime.MinValue;
        await foreach (var o in _inner.ListObjectsAsync(RankKeys.RANK_EXPORT_PREFIX).ConfigureAwait(false))
            if (o.Key == RankKeys.ExportKey(_options.ExportName)) exported = o.LastModifiedUtc;
        string? newestDay = null;
        var best = (0, 0, 0);
        await foreach (string year in _inner.ListFoldersAsync(RankKeys.RankPrefix).ConfigureAwait(false))
        await foreach (string month in _inner.ListFoldersAsync(year).ConfigureAwait(false))
        await foreach (string day in _inner.ListFoldersAsync(month).ConfigureAwait(false))
        {
            var parts = day[RankKeys.RankPrefix.Length..].TrimEnd('/').Split('/');
            if (parts.Length != 3 || !RankKeys.TryNumber(parts[0], 4, out int y) || !RankKeys.TryNumber(parts[1], 2, out int m) || !RankKeys.TryNumber(parts[2], 2, out int d)) continue;
            if ((y, m, d).CompareTo(best) <= 0) continue;
            best = (y, m, d);
            newestDay = day;
        }
        if (newestDay == null) return false;
        await foreach (var o in _inner.ListObjectsAsync(newestDay).ConfigureAwait(false))
            if (o.LastModifiedUtc > exported) return true;
        return false;
    }

    private sealed record SeedState(DateTime StartedUtc, int Count, bool Done);

    private async Task<bool> HasRecords()
    {
        await foreach (string folder in _inner.ListFoldersAsync(RankKeys.RankPrefix).ConfigureAwait(false))
            if (RankKeys.TryNumber(folder[RankKeys.RankPrefix.Length..].TrimEnd('/'), 4, out _)) return true;
        return false;
    }

    private async Task<SeedState?> ReadSeed()
    {
        byte[] data;
        try { data = await _inner.GetAsync(SeedMarkerKey, 4096).ConfigureAwait(false); }
        catch (RankServerException ex) when (ex.IsMissing) { return null; }
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(data);
            var root = doc.RootElement;
            return new SeedState(root.GetProperty("startedUtc").GetDateTime().ToUniversalTime(), root.GetProperty("count").GetInt32(), root.GetProperty("done").GetBoolean());
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            RankLog.Warn($"boards: the seeding marker {SeedMarkerKey} is unreadable ({ex.Message}); taking the bucket as seeded");
            return new SeedState(DateTime.UtcNow, 0, true);
        }
    }

    private Task WriteSeed(SeedState seed)
    {
        string json = $"{{\"startedUtc\":\"{seed.StartedUtc.ToUniversalTime():O}\",\"count\":{seed.Count},\"done\":{(seed.Done ? "true" : "false")}}}\n";
        return _inner.PutAsync(SeedMarkerKey, Encoding.UTF8.GetBytes(json));
    }

    private async Task<bool> HasExport()
    {
        try
        {
            await _inner.GetAsync(RankKeys.ExportKey(_options.ExportName), long.MaxValue).ConfigureAwait(false);
            return true;
        }
        catch (RankServerException ex) when (ex.IsMissing) { return false; }
    }

    private void AfterWrite(string key)
    {
        // A replay changes no board; its record, which follows it, runs the export.
        if (!RankKeys.TryParseUploadKey(key, out _, out string name) || !name.EndsWith(RankKeys.RecordSuffix, StringComparison.Ordinal)) return;
        lock (_gate)
        {
            // One run at a time; uploads during a run are picked up by one more run after it.
            if (!_export.IsCompleted) { _exportPending = true; return; }
            _export = Task.Run(ExportLoop);
        }
    }

    private async Task ExportLoop()
    {
        while (true)
        {
            try { await RunExport().ConfigureAwait(false); }
            catch (Exception ex) { RankLog.Error($"boards: export failed: {ex.Message}"); }
            lock (_gate)
            {
                if (!_exportPending) return;
                _exportPending = false;
            }
        }
    }

    private async Task RunExport()
    {
        var report = await BoardExporter.ExportAsync(_inner, _options).ConfigureAwait(false);
        LastReport = report;
        RankLog.Info($"boards: exported {report}");
    }
}
