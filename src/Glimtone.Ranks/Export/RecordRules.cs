using System.Security.Cryptography;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Export;

/// <summary>
/// The checks of a record beyond its own contents: how far its points rose over the player's previous
/// record, whether the player signed a right to put exactly this body with the key bound to their id,
/// and whether its replay, when there is one, reproduces it. Each failure is a reason for the summary.
/// </summary>
internal sealed class RecordRules(IRankBucket bucket, ExportOptions options)
{
    public const string Rise = "rise";
    public const string NoKey = "no key";
    public const string NotSigned = "not signed";
    public const string WrongKey = "wrong key";
    public const string Replay = "replay";

    private readonly KeyBindings _bindings = new(bucket);

    public static bool Needed(ExportOptions o) => o.MaxTotalRise != null || o.RequireSignedRecords || JudgesEveryReplay(o);

    // With a top to verify, the replays are judged after the walk, on the boards' best only.
    private static bool JudgesEveryReplay(ExportOptions o) => o.ReplayCheck != null && o.VerifyTop == null;

    /// <summary>Null when the record passes, else the reason it does not.</summary>
    public async Task<string?> Check(RankRecord record, string key, DateOnly? previousDay, ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        if (options.MaxTotalRise is int rise && (long)record.TotalPoint - await PreviousTotal(record.UserId, previousDay, ct).ConfigureAwait(false) > rise)
            return Rise;
        if (options.RequireSignedRecords && await Signed(record, key, body, ct).ConfigureAwait(false) is { } unsigned) return unsigned;
        if (JudgesEveryReplay(options) && options.ReplayCheck is { } replays)
        {
            var (found, tooLarge, replay) = await ReplayOf(bucket, key, replays.MaxReplayBytes, ct).ConfigureAwait(false);
            if (found && (tooLarge || !await replays.Reproduces(record, replay, ct).ConfigureAwait(false))) return Replay;
        }
        return null;
    }

    // The previous record's total; none, or one that does not read, counts as 0.
    private async Task<long> PreviousTotal(string userId, DateOnly? day, CancellationToken ct)
    {
        if (day is not { } d) return 0;
        try
        {
            var when = d.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
            byte[] bytes = await bucket.GetAsync(RankKeys.UploadKey(when, userId + RankKeys.RecordSuffix), options.MaxRecordBytes, ct).ConfigureAwait(false);
            return RecordReader.TryRead(bytes, userId, d, when, options.MaxNameLength, out var previous, out _) ? previous!.TotalPoint : 0;
        }
        catch (Exception ex) when (ex is RankObjectTooLargeException || ex is RankServerException { IsMissing: true })
        {
            return 0;
        }
    }

    private async Task<string?> Signed(RankRecord record, string key, ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        string? bound = await _bindings.Get(record.UserId, ct).ConfigureAwait(false);
        if (bound == null) return NoKey;
        string md5 = Convert.ToBase64String(MD5.HashData(body.Span));
        bool granted = false;
        foreach (var request in await _bindings.Grants(record.Day, record.UserId, ct).ConfigureAwait(false))
        {
            if (request.UserId != record.UserId || !request.Objects.Any(o => o.Key == key && o.Md5 == md5 && o.Length == body.Length)) continue;
            granted = true;
            if (request.PublicKey == bound && PlayerKey.Verify(bound, request.SignedText(), request.Signature)) return null;
        }
        return granted ? WrongKey : NotSigned;
    }

    /// <summary>The replay beside a record: none, one over <paramref name="max"/> (unread), or its bytes.</summary>
    internal static async Task<(bool found, bool tooLarge, byte[] bytes)> ReplayOf(IRankBucket bucket, string recordKey, long max, CancellationToken ct)
    {
        try
        {
            return (true, false, await bucket.GetAsync(RightsKeys.ReplayBeside(recordKey), max, ct).ConfigureAwait(false));
        }
        catch (RankObjectTooLargeException)
        {
            return (true, true, []);
        }
        catch (RankServerException ex) when (ex.IsMissing)
        {
            return (false, false, []);
        }
    }
}
