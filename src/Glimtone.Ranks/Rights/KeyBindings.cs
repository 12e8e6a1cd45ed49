using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Rights;

/// <summary>
/// What the rights service knows of each player id, kept in the bucket under a folder no player's right
/// reaches: the public key the id is bound to (trusted on first use: the first granted request binds
/// it, later ones must come with the same key), and the signed requests it granted each day, so the
/// exporter can tell a record put with a right from one written around the service. One service
/// process keeps each change atomic.
/// </summary>
public sealed class KeyBindings(IRankBucket bucket)
{
    private const long MaxBindingBytes = 4096;

    /// <summary>Granted requests kept per player and day: a right that was never used must not hide the body that was.</summary>
    public const int GrantsKept = 16;

    private const long MaxGrantsBytes = GrantsKept * 4096;
    private readonly SemaphoreSlim _gate = new(1, 1);

    public IRankBucket Bucket { get; } = bucket;

    /// <summary>The public key bound to the id, null when none is, "" when the binding does not read (it matches nothing).</summary>
    public async Task<string?> Get(string userId, CancellationToken ct = default)
    {
        byte[]? bytes = await Read(RightsKeys.BindingKey(userId), MaxBindingBytes, ct).ConfigureAwait(false);
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("publicKey", out var pk)
                && pk.ValueKind == JsonValueKind.String ? pk.GetString() ?? "" : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>
    /// True when the request's id is bound to its public key, binding it now if it was free; the request
    /// is then kept among the day's grants.
    /// </summary>
    public async Task<bool> Claim(RightsRequest request, DateTime utcNow, CancellationToken ct = default)
    {
        await _gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            string? bound = await Get(request.UserId, ct).ConfigureAwait(false);
            if (bound != null && !string.Equals(bound, request.PublicKey, StringComparison.Ordinal)) return false;
            if (bound == null)
            {
                string json = JsonSerializer.Serialize(new Dictionary<string, string>
                {
                    ["userId"] = request.UserId,
                    ["publicKey"] = request.PublicKey,
                    ["bound"] = utcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
                });
                await Bucket.PutAsync(RightsKeys.BindingKey(request.UserId), Encoding.UTF8.GetBytes(json), ct).ConfigureAwait(false);
            }
            foreach (var day in request.Objects.Select(o => RankKeys.TryParseUploadKey(o.Key, out var d, out _) ? d : (DateOnly?)null).OfType<DateOnly>().Distinct())
            {
                var kept = await Grants(day, request.UserId, ct).ConfigureAwait(false);
                kept.Add(request);
                byte[] list = JsonSerializer.SerializeToUtf8Bytes(kept.TakeLast(GrantsKept).ToList(), RightsJson.Default.ListRightsRequest);
                await Bucket.PutAsync(RightsKeys.GrantsKey(day, request.UserId), list, ct).ConfigureAwait(false);
            }
            return true;
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>The requests granted for the player's keys of the day, oldest first; empty when none (or unreadable).</summary>
    public async Task<List<RightsRequest>> Grants(DateOnly day, string userId, CancellationToken ct = default)
    {
        byte[]? bytes = await Read(RightsKeys.GrantsKey(day, userId), MaxGrantsBytes, ct).ConfigureAwait(false);
        if (bytes == null) return [];
        try { return JsonSerializer.Deserialize(bytes, RightsJson.Default.ListRightsRequest) ?? []; }
        catch (JsonException) { return []; }
    }

    private async Task<byte[]?> Read(string key, long max, CancellationToken ct)
    {
        try
        {
            return await Bucket.GetAsync(key, max, ct).ConfigureAwait(false);
        }
        catch (RankServerException ex) when (ex.IsMissing)
        {
            return null;
        }
        catch (RankObjectTooLargeException)
        {
            return [];
        }
    }
}
