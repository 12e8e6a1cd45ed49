using System.Collections.Concurrent;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Export;

// The replay check of each board's best records (ExportOptions.VerifyTop).
public static partial class BoardExporter
{
    private enum ReplayVerdict { Reproduces, Missing, Fails }

    /// <summary>
    /// Judges the replays of the best records of each board, best first, until the top N of every board stand:
    /// a record whose replay does not reproduce (or is over the size cap) leaves every board, and the next one
    /// moves up and is judged in its turn; a record without a replay stays, counted as unverified (records from
    /// before the game uploaded replays, or whose replay never arrived, are not taken as forged). Verdicts are
    /// kept per player, so a player on several boards is judged once, also across walks.
    /// </summary>
    private sealed class TopVerification(ExportOptions options)
    {
        private readonly IReplayCheck _check = options.ReplayCheck!;
        private readonly ConcurrentDictionary<string, ReplayVerdict> _verdicts = new(StringComparer.Ordinal);
        private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);

        public int Top { get; } = Math.Min(options.VerifyTop!.Value, options.TopN);

        public IReadOnlySet<string> Dropped => _dropped;

        /// <summary>Rows kept below the published ones, to move up; more after a walk that ran short.</summary>
        public int Spare => Top + _dropped.Count;

        /// <summary>False when a board cut at its capacity lost so many records that its rows cannot be filled from it.</summary>
        public async Task<bool> Check(IRankBucket bucket, Shard merged, Run run, CancellationToken ct)
        {
            bool complete = true;
            foreach (var board in new[] { merged.All, merged.Week, merged.Month })
            {
                var rows = board.BestFirst();
                int standing = 0, next = 0;
                while (standing < Top && next < rows.Count)
                {
                    // Judge at once every candidate that would complete the top if all of them stood.
                    var batch = new List<RankRecord>();
                    int end = next;
                    for (int would = standing; would < Top && end < rows.Count; end++)
                    {
                        if (_dropped.Contains(rows[end].UserId)) continue;
                        would++;
                        if (!_verdicts.ContainsKey(rows[end].UserId)) batch.Add(rows[end]);
                    }
                    await Parallel.ForEachAsync(batch, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Parallelism), CancellationToken = ct },
                        async (r, t) => _verdicts[r.UserId] = await Judge(bucket, r, t).ConfigureAwait(false)).ConfigureAwait(false);
                    for (; next < end && standing < Top; next++)
                    {
                        var r = rows[next];
                        if (_dropped.Contains(r.UserId)) continue;
                        if (_verdicts[r.UserId] != ReplayVerdict.Fails) { standing++; continue; }
                        _dropped.Add(r.UserId);
                        merged.Remove(r, run.Today);
                        run.Drop(KeyOf(r));
                    }
                }
                if (board.Count == board.Capacity && rows.Count(r => !_dropped.Contains(r.UserId)) < options.TopN) complete = false;
            }
            return complete;
        }

        private async Task<ReplayVerdict> Judge(IRankBucket bucket, RankRecord record, CancellationToken ct)
        {
            var (found, tooLarge, replay) = await RecordRules.ReplayOf(bucket, KeyOf(record), _check.MaxReplayBytes, ct).ConfigureAwait(false);
            if (!found) return ReplayVerdict.Missing;
            return !tooLarge && await _check.Reproduces(record, replay, ct).ConfigureAwait(false) ? ReplayVerdict.Reproduces : ReplayVerdict.Fails;
        }

        private static string KeyOf(RankRecord r) => RightsKeys.RecordKey(r.Day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc), r.UserId);

        /// <summary>The players standing in the top of any board, by verdict, and the records dropped.</summary>
        public TopReplays Summary(Shard merged, int walks)
        {
            var top = new HashSet<string>(StringComparer.Ordinal);
            foreach (var board in new[] { merged.All, merged.Week, merged.Month })
                top.UnionWith(Standing(board, this, Top).Select(r => r.UserId));
            int verified = top.Count(id => _verdicts.TryGetValue(id, out var v) && v == ReplayVerdict.Reproduces);
            return new TopReplays(Top, verified, top.Count - verified, _dropped.Count, walks);
        }
    }
}
