using System.Security.Cryptography;
using Glimtone.Ranks;
using Glimtone.Ranks.Rights;

namespace Glimtone.Tests.Leaderboard.Rights;

/// <summary>A signer that says what it was asked to sign.</summary>
internal sealed class RecordingSigner : IUploadSigner
{
    public readonly List<(string key, long length, string md5, DateTime expires)> Signed = [];

    public UploadGrant SignPut(string key, long length, string md5, DateTime expiresUtc)
    {
        lock (Signed) Signed.Add((key, length, md5, expiresUtc));
        return new UploadGrant(key, "https://bucket.invalid/" + key, new Dictionary<string, string> { ["Content-MD5"] = md5 }, expiresUtc);
    }
}

internal static class RightsTestKit
{
    public static string Md5(byte[] body) => Convert.ToBase64String(MD5.HashData(body));

    public static WantedObject Want(string key, long length = 120) => new(key, length, Convert.ToBase64String(new byte[16]));

    public static WantedObject Want(string key, byte[] body) => new(key, body.Length, Md5(body));
}
