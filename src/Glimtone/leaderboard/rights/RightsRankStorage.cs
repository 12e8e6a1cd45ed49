using System.Net.Http.Headers;
using System.Security.Cryptography;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;

namespace Glimtone.Leaderboard.Rights;

/// <summary>
/// The rank store's storage when the game holds no bucket secret: each upload first asks the rights
/// service for a signed address of exactly that key and body, then puts the body there. Downloads of
/// the export go through <paramref name="exports"/>, a client that reads what the bucket lets anyone read.
/// </summary>
public sealed class RightsRankStorage(Uri service, PlayerKey key, string userId, IRankObjectStorage exports, HttpClient? http = null)
    : IRankObjectStorage, IDisposable
{
    /// <summary>The error code of a refusal by the rights service (the storage's own refusals keep theirs).</summary>
    public const string RefusedCode = "RightsRefused";

    private readonly HttpClient _http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(30) };

    public Uri Service { get; } = service;

    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public string Describe => $"rights service {Service} (no bucket secret here)";

    public async Task PutFile(string bucket, string objectKey, string localPath, Action<long, long>? progress)
    {
        byte[] body = await File.ReadAllBytesAsync(localPath).ConfigureAwait(false);
        string md5 = Convert.ToBase64String(MD5.HashData(body));
        var grant = await Ask(new WantedObject(objectKey, body.Length, md5)).ConfigureAwait(false);
        using var put = new HttpRequestMessage(HttpMethod.Put, grant.Url) { Content = new ByteArrayContent(body) };
        // The signed headers go as granted; the length is the body's own, which the grant names too.
        foreach (var (name, value) in grant.Headers ?? new Dictionary<string, string>())
        {
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) continue;
            if (!put.Content.Headers.TryAddWithoutValidation(name, value)) put.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await _http.SendAsync(put).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw Refused($"the storage refused {objectKey}", (int)response.StatusCode, "PutRefused");
        progress?.Invoke(body.Length, body.Length);
    }

    public Task GetFile(string bucket, string objectKey, string localPath, Action<long, long>? progress) =>
        exports.GetFile(bucket, objectKey, localPath, progress);

    // How far the service's clock is ahead of ours, learnt from its answers.
    private TimeSpan _clockOffset;

    /// <summary>The right to put one object, or a refusal of the service as a storage refusal.</summary>
    public async Task<UploadGrant> Ask(WantedObject wanted)
    {
        for (int attempt = 0; ; attempt++)
        {
            DateTime sent = UtcNow() + _clockOffset;
            using var content = new ByteArrayContent(RightsRequest.Signed(key, userId, [wanted], sent).ToJson());
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _http.PostAsync(Service, content).ConfigureAwait(false);
            var answer = RightsAnswer.Parse(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
            if (response.IsSuccessStatusCode && answer?.Grants is [{ Url: not null } grant] && grant.Key == wanted.Key) return grant;
            // A clock far off is refused; signed again on the service's time, the same request is taken.
            var theirs = answer is { Time: > 0 } ? DateTimeOffset.FromUnixTimeSeconds(answer.Time).UtcDateTime : (DateTime?)null;
            if (attempt == 0 && theirs is { } t && (t - sent).Duration() > ClockTolerance)
            {
                _clockOffset += t - sent;
                continue;
            }
            string why = answer?.Error ?? $"the answer is not a grant of {wanted.Key}";
            throw Refused($"the rights service refused {wanted.Key}: {why}", (int)response.StatusCode, RefusedCode);
        }
    }

    private static readonly TimeSpan ClockTolerance = TimeSpan.FromMinutes(1);

    private static RankStorageServerException Refused(string message, int status, string code) =>
        new(message, new RankServerException(message, status, code));

    public void Dispose() => _http.Dispose();
}
