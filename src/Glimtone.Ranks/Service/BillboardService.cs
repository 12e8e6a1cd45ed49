/*
 * Answers billboard requests held in byte arrays, with no knowledge of the transport that carries
 * them. HandleAsync reads the request id from the head and either answers from the published
 * export or passes the payload to Store, which checks a record and writes it to the bucket. Both
 * read requests go through Published, which keeps the last decoded export in a short-lived cache
 * guarded by a lock. A stored record does not touch that cache; boards change here only when a
 * newer export is read.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;
using Google.Protobuf;
using LyrelBillboardHttp;
using LyrelBillboardHttpServer;

namespace Glimtone.Ranks.Service;

/// <summary>
/// The billboard service's answers, over a rank bucket: the update time and the boards come from the
/// published export, and a sent record is checked and stored like an upload of the game. Each answer
/// is a state word (0 or 1) followed by the encoded message or an error text.
/// </summary>
public sealed class BillboardService(IRankBucket bucket)
{
    public const int MaxRequestBytes = 64 * 1024;
    private const long MaxExportBytes = 64L * 1024 * 1024;
    private static readonly TimeSpan CacheTime = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    /// <summary>
    /// Holds the raw export beside its decoded form, so the update time is read from the message
    /// while the boards go out without being encoded again. Access it only under _gate.
    /// </summary>
    private (DateTime at, byte[] bytes, BillboardData data)? _cache;

    public IRankBucket Bucket { get; } = bucket;

    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Whether SendUserInfo stores records; off where records must come through upload rights, since it proves no identity.</summary>
    public bool AcceptRecords { get; init; } = true;

    /// <summary>
    /// Bad input and storage failures become failure replies, so the caller has bytes to send in
    /// those cases. Cancellation and other exceptions pass through to the caller.
    /// </summary>
    public async Task<byte[]> HandleAsync(byte[] request, CancellationToken ct = default)
    {
        if (!SocketExtend.TryReadHead(request, out int id)) return Fail("the request is shorter than its 4-byte id");
        var payload = request.AsMemory(SocketExtend.HeadSize);
        try
        {
            switch ((ProtocolEnum)id)
            {
                case ProtocolEnum.GetBillboardUpdateTime:
                    var time = await Published(ct).ConfigureAwait(false);
                    return time == null ? Fail("no boards are published yet") : Success(new BillboardUpdateTime { DateTime = time.Value.data.UpdateTime });
                case ProtocolEnum.GetBillboard:
                    var boards = await Published(ct).ConfigureAwait(false);
                    return boards == null ? Fail("no boards are published yet") : SocketExtend.AddResponseHead(boards.Value.bytes, ProtocolStateEnum.Success);
                case ProtocolEnum.SendUserInfo:
                    if (!AcceptRecords) return Fail("records are uploaded with upload rights here, not sent");
                    return await Store(payload, ct).ConfigureAwait(false);
                default:
                    return Fail($"unknown request {id}");
            }
        }
        catch (RankServerException ex)
        {
            RankLog.Warn($"billboard: the storage refused: {ex.Message}");
            return Fail("the storage refused the request");
        }
        catch (Exception ex) when (ex is IOException or HttpRequestException or UnauthorizedAccessException)
        {
            RankLog.Warn($"billboard: the storage cannot be reached: {ex.Message}");
            return Fail("the storage cannot be reached");
        }
    }

    private async Task<byte[]> Store(ReadOnlyMemory<byte> payload, CancellationToken ct)
    {
        UserInfo user;
        try { user = UserInfo.Parser.ParseFrom(payload.Span); }
        catch (InvalidProtocolBufferException) { return Fail("the user record does not decode"); }
        // The id becomes part of an object key, so it is checked together with its suffix. The
        // separate length test is needed because an empty payload decodes to a user with an empty
        // id, which would leave a name made of the suffix alone.
        string name = user.UserID + RankKeys.RecordSuffix;
        if (!RankKeys.IsSafeName(name) || user.UserID.Length == 0) return Fail("the user id is not usable");
        if (user.TotalPoint < 0 || user.WeekPoint < 0 || user.MonthPoint < 0) return Fail("points cannot be negative");
        // One reading of the clock serves both the key and the date field, so a record sent around
        // midnight cannot carry two different days.
        DateTime now = UtcNow();
        string userName = TextCleaner.Clean(user.UserName, 24);
        // When cleaning leaves no name, one is made from up to four characters of the id: "123456"
        // gives "Player 1234" and "ab" gives "Player ab".
        var record = new KeyValuePair<string, object>[]
        {
            new("userId", user.UserID),
            new("userName", userName.Length > 0 ? userName : "Player " + user.UserID[..Math.Min(4, user.UserID.Length)]),
            new("totalPoint", user.TotalPoint),
            new("weekPoint", user.WeekPoint),
            new("monthPoint", user.MonthPoint),
            new("date", now.Date.ToString(CultureInfo.InvariantCulture)),
            new("country", TextCleaner.Clean(user.Country, RecordReader.MaxCountryLength)),
            new("head", TextCleaner.Clean(user.Head, RecordReader.MaxHeadLength)),
            new("isVip", user.IsVIP),
        };
        await Bucket.PutAsync(RankKeys.UploadKey(now, name), Encoding.UTF8.GetBytes(UploadRecord.Write(record)), ct).ConfigureAwait(false);
        return Success(null);
    }

    // The export, read again at most every few seconds; null when none is published.
    private async Task<(byte[] bytes, BillboardData data)?> Published(CancellationToken ct)
    {
        // The lock covers only the look at the cache, not the download, so callers arriving after
        // it expires may each read the bucket. An export cached at 12:00:00 still serves at
        // 12:00:04, but at 12:00:05 it is read again.
        lock (_gate)
            if (_cache is { } c && UtcNow() - c.at < CacheTime) return (c.bytes, c.data);
        byte[] bytes;
        try
        {
            bytes = await Bucket.GetAsync(RankKeys.ExportKey(RankKeys.ExportName), MaxExportBytes, ct).ConfigureAwait(false);
        }
        catch (RankServerException ex) when (ex.IsMissing)
        {
            return null;
        }
        BillboardData data;
        try { data = BillboardData.Parser.ParseFrom(bytes); }
        catch (InvalidProtocolBufferException ex)
        {
            RankLog.Warn($"billboard: the published boards do not decode: {ex.Message}");
            return null;
        }
        // Only an export that decoded is cached, so a missing or broken one is looked for again on
        // the next request. The age counts from this moment, after the download.
        lock (_gate) _cache = (UtcNow(), bytes, data);
        return (bytes, data);
    }

    private static byte[] Success(IMessage? message) =>
        SocketExtend.AddResponseHead(message == null ? [] : message.ToByteArray(), ProtocolStateEnum.Success);

    /// <summary>
    /// Builds the frame by hand: the state word in little-endian order, then the text in UTF-8.
    /// "post requests to /" is 18 bytes, so its frame has 22. It is public because the HTTP server
    /// frames its own refusals with it.
    /// </summary>
    public static byte[] Fail(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var framed = new byte[SocketExtend.HeadSize + utf8.Length];
        BinaryPrimitives.WriteInt32LittleEndian(framed, (int)ProtocolStateEnum.Fail);
        utf8.CopyTo(framed, SocketExtend.HeadSize);
        return framed;
    }
}
