using System.Net.Http.Headers;
using System.Security.Cryptography;
using Glimtone.Leaderboard.Storage;

namespace Glimtone.Leaderboard.Rights;

/// <summary>
/// The rank store's storage when the game holds no bucket secret: each upload first asks the rights
/// service for a signed address of exactly that key and body, then puts the body there. Downloads of
/// the export go through <paramref name="exports"/>, a client that reads what the bucket lets anyone read.
/// </summary>
public sealed class RightsRankStorage(Uri service, PlayerKey key, string userId, IRankObjectStorage exports, HttpClient? http = null)
    : IRankObjectStorage, IDisposable
{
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
        put.Content.Headers.ContentMD5 = Convert.FromBase64String(md5);
        using var response = await _http.SendAsync(put).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw Refused($"the storage refused {objectKey}", (int)response.StatusCode, "PutRefused");
        progress?.Invoke(body.Length, body.Length);
    }

    public Task GetFile(string bucket, string objectKey, string localPath, Action<long, long>? progress) =>
        exports.GetFile(bucket, objectKey, localPath, progress);

    /// <summary>The right to put one object, or a refusal of the service as a storage refusal.</summary>
    public async Task<UploadGrant> Ask(WantedObject wanted)
    {
        var request = RightsRequest.Signed(key, userId, [wanted], UtcNow());
        using var content = new ByteArrayContent(request.ToJson());
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await _http.PostAsync(Service, content).ConfigureAwait(false);
        byte[] answerBytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        var answer = RightsAnswer.Parse(answerBytes);
        if (!response.IsSuccessStatusCode || answer?.Grants is not [var grant] || grant.Key != wanted.Key)
        {
            string why = answer?.Error ?? $"the answer is not a grant of {wanted.Key}";
            throw Refused($"the rights service refused {wanted.Key}: {why}", (int)response.StatusCode, "RightsRefused");
        }
        return grant;
    }

    private static RankStorageServerException Refused(string message, int status, string code) =>
        new(message, new RankServerException(message, status, code));

    public void Dispose() => _http.Dispose();
}
