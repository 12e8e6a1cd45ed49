using System.Security.Cryptography;
using System.Text;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Export;

/// <summary>
/// A first walk of the day folders, newest first, that notes for each player with more than one
/// record the day of the second newest: the record the newest one's rise is measured from. Keeps one
/// digest per player and one day per player with history.
/// </summary>
internal static class PreviousRecords
{
    public static async Task<Dictionary<UInt128, DateOnly>> Find(IRankBucket bucket, DateOnly today, CancellationToken ct)
    {
        var seen = new HashSet<UInt128>();
        var previous = new Dictionary<UInt128, DateOnly>();
        foreach (var (year, yearPrefix) in await BoardExporter.Numbered(bucket, RankKeys.RankPrefix, 4, ct).ConfigureAwait(false))
        foreach (var (month, monthPrefix) in await BoardExporter.Numbered(bucket, yearPrefix, 2, ct).ConfigureAwait(false))
        foreach (var (dayOfMonth, dayPrefix) in await BoardExporter.Numbered(bucket, monthPrefix, 2, ct).ConfigureAwait(false))
        {
            if (month is < 1 or > 12 || dayOfMonth < 1 || dayOfMonth > DateTime.DaysInMonth(year, month)) continue;
            var day = new DateOnly(year, month, dayOfMonth);
            if (day > today.AddDays(1)) continue;
            await foreach (var o in bucket.ListObjectsAsync(dayPrefix, ct).ConfigureAwait(false))
            {
                if (!RankKeys.TryParseUploadKey(o.Key, out _, out string name) || !name.EndsWith(RankKeys.RecordSuffix, StringComparison.Ordinal)
                    || name.Length == RankKeys.RecordSuffix.Length)
                    continue;
                var id = Digest(name[..^RankKeys.RecordSuffix.Length]);
                if (!seen.Add(id)) previous.TryAdd(id, day);
            }
        }
        return previous;
    }

    public static UInt128 Digest(string userId)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(Encoding.UTF8.GetBytes(userId), digest);
        return BitConverter.ToUInt128(digest);
    }
}
