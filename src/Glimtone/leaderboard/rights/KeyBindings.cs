using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimtone.Leaderboard.Storage;

namespace Glimtone.Leaderboard.Rights;

/// <summary>
/// Which public key each player id belongs to, trusted on first use: the first granted request binds
/// the id, later ones must come with the same key. Kept in the bucket under its own folder, which no
/// player's right reaches. One service process keeps the binding of an id atomic.
/// </summary>
public sealed class KeyBindings(IRankBucket bucket)
{
    private const long MaxBindingBytes = 4096;
    private readonly SemaphoreSlim _gate = new(1, 1);

    public IRankBucket Bucket { get; } = bucket;

    /// <summary>The public key bound to the id, or null when none is.</summary>
    public async Task<string?> Get(string userId, CancellationToken ct = default)
    {
        byte[] bytes;
        try
        {
            bytes = await Bucket.GetAsync(RightsKeys.BindingKey(userId), MaxBindingBytes, ct).ConfigureAwait(false);
        }
        catch (RankServerException ex) when (ex.IsMissing)
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.TryGetProperty("publicKey", out var pk) && pk.ValueKind == JsonValueKind.String ? pk.GetString() : null;
        }
        catch (JsonException)
        {
            // A binding that does not read is no binding anyone can match: refuse rather than rebind.
            return "";
        }
    }

    /// <summary>True when the id is bound to <paramref name="publicKey"/>, binding it now if it was free.</summary>
    public async Task<bool> Claim(string userId, string publicKey, DateTime utcNow, CancellationToken ct = default)
    {
        await _gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            string? bound = await Get(userId, ct).ConfigureAwait(false);
            if (bound != null) return string.Equals(bound, publicKey, StringComparison.Ordinal);
            string json = JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["userId"] = userId,
                ["publicKey"] = publicKey,
                ["bound"] = utcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            });
            await Bucket.PutAsync(RightsKeys.BindingKey(userId), Encoding.UTF8.GetBytes(json), ct).ConfigureAwait(false);
            return true;
        }
        finally
        {
            _gate.Release();
        }
    }
}
