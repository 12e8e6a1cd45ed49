/*
 * Builds the total, month and week boards from the player records in a bucket and stores them as
 * one protobuf object. ExportAsync repeats Walk until the optional replay check is satisfied, then
 * writes once. Within a walk, Produce lists the day folders and puts at most one Item per player
 * into a bounded channel; parallel Work tasks fetch and check the records and add them to a Shard
 * of their own, and the shards are merged after all have finished. Run holds the settings and
 * counters both sides share. One linked cancellation source joins them, so a failure on either
 * side stops the other.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;
using Glimtone.Ranks.Storage;
using Google.Protobuf;
using LyrelBillboardHttpServer;

namespace Glimtone.Ranks.Export;

/// <summary>
/// Merges every player's uploaded record into the three published boards. Day folders are walked
/// newest first, so the first record seen of a player is the newest; records are fetched in parallel
/// and each worker keeps its own top-N heaps and point histograms, so memory stays bounded by the
/// board size plus one 16-byte digest per player. A bad record is counted and skipped; a storage that
/// fails mid-run stops the run before anything is written, so the last good export stays.
/// </summary>
public static partial class BoardExporter
{
    private const int ReportEvery = 4096;

    public static async Task<ExportReport> ExportAsync(IRankBucket bucket, ExportOptions options, CancellationToken ct = default)
    {
        var clock = Stopwatch.StartNew();
        DateTime now = options.UtcNow();
        DateOnly today = RankCalendar.Today(now);
        var verify = options is { ReplayCheck: not null, VerifyTop: > 0 } ? new TopVerification(options) : null;
        Run run;
        Shard merged;
        int walks = 0;
        // Each pass makes a new Run and Shard, so the report's counts describe the last walk
        // alone. What carries over is the verification's Dropped set, which the next walk uses to
        // leave those players out.
        while (true)
        {
            walks++;
            (run, merged) = await Walk(bucket, options, today, verify, ct).ConfigureAwait(false);
            // A board cut at its capacity that lost too many records to fill again: walk once more without them.
            if (verify == null || await verify.Check(bucket, merged, run, ct).ConfigureAwait(false)) break;
        }

        string updateTime = now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        var data = new BillboardData
        {
            TotalBillboard = Board(Standing(merged.All, verify, options.TopN), merged.AllPoints, options),
            MonthBillboard = Board(Standing(merged.Month, verify, options.TopN), merged.MonthPoints, options),
            WeekBillboard = Board(Standing(merged.Week, verify, options.TopN), merged.WeekPoints, options),
            UpdateTime = updateTime,
        };
        byte[] bytes = data.ToByteArray();
        await bucket.PutAsync(RankKeys.ExportKey(options.ExportName), bytes, ct).ConfigureAwait(false);
        return new ExportReport
        {
            Listed = run.Listed,
            Superseded = run.Superseded,
            Players = run.Read,
            Bad = new Dictionary<string, long>(run.Bad),
            BrokenRules = [.. run.Broken],
            TopReplays = verify?.Summary(merged, walks),
            AllRows = data.TotalBillboard.UserRecordList.Count,
            WeekRows = data.WeekBillboard.UserRecordList.Count,
            MonthRows = data.MonthBillboard.UserRecordList.Count,
            ExportBytes = bytes.Length,
            Elapsed = clock.Elapsed,
            UpdateTime = updateTime,
        };
    }

    // One walk of the listing: every player's newest record read, checked and offered to the boards.
    private static async Task<(Run, Shard)> Walk(IRankBucket bucket, ExportOptions options, DateOnly today, TopVerification? verify, CancellationToken ct)
    {
        // With a TopN of 1000 and a Spare of, say, 50, each board keeps 1050 candidates, so up to
        // 50 dropped rows can be replaced without another walk.
        var run = new Run(options, today)
        {
            Rules = RecordRules.Needed(options) ? new RecordRules(bucket, options) : null,
            Capacity = options.TopN + (verify?.Spare ?? 0),
            Dropped = verify?.Dropped,
        };
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(ct);
        var channel = Channel.CreateBounded<Item>(new BoundedChannelOptions(4096) { SingleWriter = true, FullMode = BoundedChannelFullMode.Wait });

        // At least one worker runs even for a Parallelism of zero, since an undrained channel
        // would block the lister once full. CancellationToken.None lets each task start; it then
        // sees cancellation through its own token and is awaited below.
        var workers = Enumerable.Range(0, Math.Max(1, options.Parallelism))
            .Select(_ => Task.Run(() => Work(bucket, channel.Reader, run, cancel), CancellationToken.None)).ToArray();
        Exception? listingError = null;
        try
        {
            await Produce(bucket, channel.Writer, run, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // Kept instead of thrown, because the workers still use the cancellation source and
            // must end before this method disposes it.
            listingError = ex;
            cancel.Cancel();
        }
        finally
        {
            channel.Writer.TryComplete();
        }
        Shard[] shards;
        try
        {
            shards = await Task.WhenAll(workers).ConfigureAwait(false);
        }
        catch
        {
            // A failing worker cancels the lister, whose error is then just an
            // OperationCanceledException. The worker's own fault is therefore preferred as the
            // cause; cancelled workers do not count as faulted, so a listing failure falls through
            // to listingError.
            var first = workers.Where(w => w.IsFaulted).Select(w => w.Exception!.InnerException!).FirstOrDefault(e => e is not OperationCanceledException);
            throw Failed(first ?? listingError, ct);
        }
        // Workers may return normally although the listing broke off; their shards would lack
        // players, so they are not merged.
        if (listingError != null) throw Failed(listingError, ct);
        run.ListingDone = true;
        run.Report();

        // Each player went to one worker, so a record in the overall top is also in the top of its
        // own shard; merging shards of this same capacity loses no row that belongs on a board.
        var merged = new Shard(run.Capacity);
        foreach (var s in shards) merged.MergeFrom(s);
        return (run, merged);
    }

    // The rows a board publishes: best first, without the records its replay check dropped.
    private static IEnumerable<RankRecord> Standing(TopBoard board, TopVerification? verify, int topN) =>
        board.BestFirst().Where(r => verify == null || !verify.Dropped.Contains(r.UserId)).Take(topN);

    private static Exception Failed(Exception? cause, CancellationToken ct)
    {
        // An internal cancel also surfaces as OperationCanceledException, so the caller's token,
        // not the exception type, decides between cancelled and failed.
        if (ct.IsCancellationRequested) return new OperationCanceledException("export cancelled", cause, ct);
        return new ExportFailedException($"the rank storage failed during the export; nothing was written ({cause?.Message})", cause);
    }

    // Lists day folders newest first and hands on each player's first (newest) record.
    private static async Task Produce(IRankBucket bucket, ChannelWriter<Item> writer, Run run, CancellationToken ct)
    {
        var seen = new HashSet<UInt128>();
        var digest = new byte[16];
        if (run.Options.MaxTotalRise != null) run.Previous = await PreviousRecords.Find(bucket, run.Today, ct).ConfigureAwait(false);
        foreach (var (year, yearPrefix) in await Numbered(bucket, RankKeys.RankPrefix, 4, ct).ConfigureAwait(false))
        foreach (var (month, monthPrefix) in await Numbered(bucket, yearPrefix, 2, ct).ConfigureAwait(false))
        foreach (var (dayOfMonth, dayPrefix) in await Numbered(bucket, monthPrefix, 2, ct).ConfigureAwait(false))
        {
            // The month test comes first because DaysInMonth throws for a month outside 1 to 12. A
            // folder such as 2023/2/30 is passed over whole, and its objects do not enter Listed.
            if (month is < 1 or > 12 || dayOfMonth < 1 || dayOfMonth > DateTime.DaysInMonth(year, month)) continue;
            var day = new DateOnly(year, month, dayOfMonth);
            // A folder dated after tomorrow can only come from a wrong clock or a forged key; it would
            // otherwise hide the player's real records for ever.
            bool future = day > run.Today.AddDays(1);
            await foreach (var o in bucket.ListObjectsAsync(dayPrefix, ct).ConfigureAwait(false))
            {
                if (o.Key.EndsWith(Rights.RightsKeys.ReplaySuffix, StringComparison.Ordinal)) continue; // read with its record
                run.Listed++;
                // Rejected before the player is marked as seen, so an older record with a valid
                // date is still taken.
                if (future) { run.Reject("future date"); continue; }
                if (!RankKeys.TryParseUploadKey(o.Key, out _, out string name) || !name.EndsWith(RankKeys.RecordSuffix, StringComparison.Ordinal)
                    || name.Length == RankKeys.RecordSuffix.Length)
                {
                    run.Reject("key");
                    continue;
                }
                string userId = name[..^RankKeys.RecordSuffix.Length];
                MD5.HashData(Encoding.UTF8.GetBytes(userId), digest);
                // The newest record claims the player before its size or contents are checked; if
                // it is rejected later, the older ones still count as superseded and none takes
                // its place.
                if (!seen.Add(BitConverter.ToUInt128(digest))) { run.Superseded++; continue; }
                if (o.Size > run.Options.MaxRecordBytes) { run.Reject("too large"); continue; }
                // Null when no rise limit is set or the player has no second record. The digest
                // must be formed as in PreviousRecords.Digest, or the lookup would miss.
                DateOnly? previous = run.Previous != null && run.Previous.TryGetValue(BitConverter.ToUInt128(digest), out var p) ? p : null;
                await writer.WriteAsync(new Item(o.Key, userId, day, o.LastModifiedUtc, previous), ct).ConfigureAwait(false);
            }
        }
    }

    /// <summary>
    /// Returns the child folders whose name is a number, largest first; other names are left out.
    /// The descending sort gives the newest-first order on which Produce and PreviousRecords.Find
    /// rest.
    /// </summary>
    internal static async Task<List<(int number, string prefix)>> Numbered(IRankBucket bucket, string prefix, int maxDigits, CancellationToken ct)
    {
        var list = new List<(int, string)>();
        await foreach (string folder in bucket.ListFoldersAsync(prefix, ct).ConfigureAwait(false))
        {
            string name = folder[prefix.Length..].TrimEnd('/');
            if (RankKeys.TryNumber(name, maxDigits, out int n)) list.Add((n, folder));
        }
        list.Sort((a, b) => b.Item1.CompareTo(a.Item1));
        return list;
    }

    private static async Task<Shard> Work(IRankBucket bucket, ChannelReader<Item> reader, Run run, CancellationTokenSource cancel)
    {
        var shard = new Shard(run.Capacity);
        try
        {
            await foreach (var item in reader.ReadAllAsync(cancel.Token).ConfigureAwait(false))
            {
                // Dropped by an earlier walk's replay check: not read again.
                if (run.Dropped != null && run.Dropped.Contains(item.UserId))
                {
                    run.Reject(RecordRules.Replay, item.Key);
                    continue;
                }
                byte[] bytes;
                try
                {
                    // The limit is applied again since the object may have grown after it was
                    // listed. A RankServerException other than a missing object is not caught here
                    // and ends the walk.
                    bytes = await bucket.GetAsync(item.Key, run.Options.MaxRecordBytes, cancel.Token).ConfigureAwait(false);
                }
                catch (RankObjectTooLargeException) { run.Reject("too large"); continue; }
                catch (RankServerException ex) when (ex.IsMissing) { run.Reject("vanished"); continue; }
                if (!RecordReader.TryRead(bytes, item.UserId, item.Day, item.LastModifiedUtc, run.Options.MaxNameLength, out var record, out string reason))
                {
                    run.Reject(reason);
                    continue;
                }
                if (run.Rules != null && await run.Rules.Check(record!, item.Key, item.PreviousDay, bytes, cancel.Token).ConfigureAwait(false) is { } broken)
                {
                    run.Reject(broken, item.Key);
                    continue;
                }
                shard.Add(record!, run.Today);
                if (Interlocked.Increment(ref run.ReadCount) % ReportEvery == 0) run.Report();
            }
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // Cancelling frees a lister that is waiting on a full channel and stops the other
            // workers; WhenAll would otherwise wait for them to drain the rest.
            cancel.Cancel();
            throw;
        }
        return shard;
    }

    private static BillboardInfo Board(IEnumerable<RankRecord> rows, PointHistogram points, ExportOptions options)
    {
        var info = new BillboardInfo();
        foreach (int percent in options.PercentBands.Where(p => p is > 0 and <= 100).Distinct().Order())
        {
            if (points.Count == 0) break;
            // The rank is rounded up: with 250 players, 1 percent is 2.5 and gives rank 3. Count
            // covers everyone with points in the period, not just the rows shown, and the
            // threshold is the lower bound of its bucket, so 5001 points are published as 5000.
            long rank = Math.Max(1, (long)Math.Ceiling(points.Count * percent / 100.0));
            info.RangeList.Add(new BillboardRange { Percent = percent, Point = points.PointsAtRank(rank) });
        }
        foreach (var r in rows)
        {
            // Datetime is the day folder at midnight in invariant format, month first, such as
            // 03/09/2024 00:00:00 for 9 March; the upload's time of day is not published.
            info.UserRecordList.Add(new UserInfo
            {
                UserID = r.UserId,
                UserName = r.UserName,
                TotalPoint = r.TotalPoint,
                MonthPoint = r.MonthPoint,
                WeekPoint = r.WeekPoint,
                Datetime = r.Day.ToDateTime(TimeOnly.MinValue).ToString(CultureInfo.InvariantCulture),
                Country = r.Country,
                Head = r.Head,
                IsVIP = r.IsVip,
            });
        }
        return info;
    }

    private readonly record struct Item(string Key, string UserId, DateOnly Day, DateTime LastModifiedUtc, DateOnly? PreviousDay);

    // Counters shared by the lister and the workers.
    private sealed class Run(ExportOptions options, DateOnly today)
    {
        public readonly ExportOptions Options = options;
        public readonly DateOnly Today = today;
        public readonly ConcurrentDictionary<string, long> Bad = new(StringComparer.Ordinal);
        public long Listed, Superseded, ReadCount, BadCount;
        public volatile bool ListingDone;
        public RecordRules? Rules;
        /// <summary>Rows each board keeps: the published ones, and spares to move up when the replay check drops some.</summary>
        public int Capacity = options.TopN;
        public IReadOnlySet<string>? Dropped;
        public Dictionary<UInt128, DateOnly>? Previous;
        public readonly ConcurrentQueue<string> Broken = new();

        public long Read => Interlocked.Read(ref ReadCount);

        public void Reject(string reason, string? key = null)
        {
            if (key != null && Broken.Count < ExportReport.MaxListed) Broken.Enqueue($"{key}: {reason}");
            Bad.AddOrUpdate(reason, 1, (_, n) => n + 1);
            Interlocked.Increment(ref BadCount);
        }

        /// <summary>A record read and counted that the replay check took off after all.</summary>
        public void Drop(string key)
        {
            // Moves the record from read to rejected, so the sum Read + Bad + Superseded stays the
            // same.
            Reject(RecordRules.Replay, key);
            Interlocked.Decrement(ref ReadCount);
        }

        public void Report() =>
            Options.Progress?.Report(new ExportProgress(Interlocked.Read(ref Listed), Read, Interlocked.Read(ref BadCount),
                Interlocked.Read(ref Superseded), ListingDone));
    }

    // One worker's boards: no locks, merged at the end.
    private sealed class Shard(int topN)
    {
        public readonly TopBoard All = new(topN, r => r.TotalPoint);
        public readonly TopBoard Week = new(topN, r => r.WeekPoint);
        public readonly TopBoard Month = new(topN, r => r.MonthPoint);
        public readonly PointHistogram AllPoints = new(), WeekPoints = new(), MonthPoints = new();

        // A board lists only players with points in its period.
        public void Add(RankRecord r, DateOnly today)
        {
            // Week and month points count only if the record's day lies in the current week or
            // month; a player whose newest record is older than both can appear on the total board
            // alone.
            if (r.TotalPoint > 0) { All.Offer(r); AllPoints.Add(r.TotalPoint); }
            if (r.WeekPoint > 0 && RankCalendar.SameWeek(r.Day, today)) { Week.Offer(r); WeekPoints.Add(r.WeekPoint); }
            if (r.MonthPoint > 0 && RankCalendar.SameMonth(r.Day, today)) { Month.Offer(r); MonthPoints.Add(r.MonthPoint); }
        }

        /// <summary>
        /// Takes the record out of the histograms only; its rows stay in the heaps, and Standing
        /// filters them by the Dropped set. The conditions must match those in Add, or a count that
        /// was not added would be taken away.
        /// </summary>
        public void Remove(RankRecord r, DateOnly today)
        {
            if (r.TotalPoint > 0) AllPoints.Remove(r.TotalPoint);
            if (r.WeekPoint > 0 && RankCalendar.SameWeek(r.Day, today)) WeekPoints.Remove(r.WeekPoint);
            if (r.MonthPoint > 0 && RankCalendar.SameMonth(r.Day, today)) MonthPoints.Remove(r.MonthPoint);
        }

        public void MergeFrom(Shard s)
        {
            All.MergeFrom(s.All); Week.MergeFrom(s.Week); Month.MergeFrom(s.Month);
            AllPoints.MergeFrom(s.AllPoints); WeekPoints.MergeFrom(s.WeekPoints); MonthPoints.MergeFrom(s.MonthPoints);
        }
    }
}
