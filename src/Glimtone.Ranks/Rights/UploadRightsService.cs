using System.Collections.Concurrent;

using Glimtone.Ranks.Storage;

using Glimtone.Ranks;

namespace Glimtone.Ranks.Rights;

/// <summary>
/// Hands each player short-lived rights to put their own record of the day (and the run's replay
/// beside it), and nothing else. A request must be signed by the key bound to its id (the first
/// granted request binds it), be a few minutes old at most, never seen before, and name only the
/// player's own keys of today or yesterday (UTC), each within its size cap.
/// </summary>
public sealed class UploadRightsService(IUploadSigner signer, KeyBindings bindings)
{
    public const int MaxObjects = 2;

    private readonly ConcurrentDictionary<string, long> _nonces = new(StringComparer.Ordinal);

    /// <summary>How long a right lasts.</summary>
    public TimeSpan Lifetime { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How far a request's time may be from the service's clock, either way.</summary>
    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(5);

    public long MaxRecordBytes { get; init; } = 16 * 1024;
    public long MaxReplayBytes { get; init; } = RightsKeys.MaxReplayBytes;

    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public KeyBindings Bindings { get; } = bindings;

    /// <summary>The HTTP status and the answer for a request body.</summary>
    public async Task<(int status, RightsAnswer answer)> HandleAsync(ReadOnlyMemory<byte> body, CancellationToken ct = default)
    {
        DateTime now = UtcNow();
        var (status, answer) = await Decide(RightsRequest.Parse(body.Span), now, ct).ConfigureAwait(false);
        return (status, answer with { Time = new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeSeconds() });
    }

    private async Task<(int status, RightsAnswer answer)> Decide(RightsRequest? request, DateTime now, CancellationToken ct)
    {
        if (request == null) return Refuse(400, "the request is not a rights request");
        if (Check(request, now) is { } refusal) return refusal;
        try
        {
            if (!await Bindings.Claim(request, now, ct).ConfigureAwait(false))
                return Refuse(403, "this id is bound to another key");
        }
        catch (Exception ex) when (ex is RankServerException or IOException or HttpRequestException)
        {
            RankLog.Warn($"rank rights: the key bindings cannot be read or written: {ex.Message}");
            return Refuse(503, "the service cannot reach its storage");
        }
        DateTime expires = now + Lifetime;
        List<UploadGrant> grants;
        try
        {
            grants = request.Objects.Select(o => signer.SignPut(o.Key, o.Length, o.Md5, expires)).ToList();
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // The signer's own trouble (credentials, configuration): the player may ask again later.
            RankLog.Warn($"rank rights: cannot sign for {request.UserId}: {ex.Message}");
            return Refuse(503, "the service cannot sign uploads right now");
        }
        RankLog.Info($"rank rights: {request.UserId} may put {string.Join(", ", grants.Select(g => g.Key))} until {expires:HH:mm:ss}Z");
        return (200, new RightsAnswer { Grants = grants });
    }

    // Everything that needs no storage: the shape, the signature, the time, the nonce, the keys.
    private (int, RightsAnswer)? Check(RightsRequest r, DateTime now)
    {
        if (!RightsKeys.IsUsableId(r.UserId)) return Refuse(400, "the user id is not usable");
        if (r.Objects is not { Count: > 0 and <= MaxObjects } || r.Objects.Any(o => o?.Key is null) || r.Nonce is not { Length: > 0 and <= 64 }
            || r.PublicKey is null || r.Signature is null)
            return Refuse(400, $"a request names one to {MaxObjects} objects, a nonce, a key and a signature");
        if (!PlayerKey.Verify(r.PublicKey, r.SignedText(), r.Signature)) return Refuse(403, "the signature does not match the request");
        var sent = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(r.Time, 0, 253402300799)).UtcDateTime;
        if ((sent - now).Duration() > Window) return Refuse(403, "the request is too old or dated ahead; check the clock");
        foreach (var o in r.Objects)
        {
            if (Cap(o.Key, r.UserId, now) is not { } cap) return Refuse(403, $"{o.Key} is not a key this player may put");
            if (o.Length < 1 || o.Length > cap) return Refuse(403, $"{o.Key}: {o.Length} bytes is over the cap of {cap}");
            if (!IsMd5(o.Md5)) return Refuse(400, $"{o.Key}: the MD5 is not 16 bytes in base64");
        }
        if (r.Objects.Select(o => o.Key).Distinct(StringComparer.Ordinal).Count() != r.Objects.Count) return Refuse(400, "a key is named twice");
        ForgetOldNonces(now);
        if (!_nonces.TryAdd(r.UserId + " " + r.Nonce, sent.Ticks)) return Refuse(403, "this request was already used");
        return null;
    }

    // The cap of one of the player's own keys, or null for any other key.
    private long? Cap(string key, string userId, DateTime now)
    {
        foreach (var day in new[] { now, now.AddDays(-1) })
        {
            if (key == RightsKeys.RecordKey(day, userId)) return MaxRecordBytes;
            if (key == RightsKeys.ReplayKey(day, userId)) return MaxReplayBytes;
        }
        return null;
    }

    private static bool IsMd5(string? text)
    {
        if (text is not { Length: 24 }) return false;
        Span<byte> bytes = stackalloc byte[18];
        return Convert.TryFromBase64String(text, bytes, out int n) && n == 16;
    }

    // A nonce is remembered as long as its request could still be taken.
    private void ForgetOldNonces(DateTime now)
    {
        if (_nonces.Count < 1024) return;
        long oldest = (now - Window - Window).Ticks;
        foreach (var (nonce, at) in _nonces)
            if (at < oldest) _nonces.TryRemove(nonce, out _);
    }

    private static (int, RightsAnswer) Refuse(int status, string why) => (status, new RightsAnswer { Error = why });
}
