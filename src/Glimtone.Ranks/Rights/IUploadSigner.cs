namespace Glimtone.Ranks.Rights;

/// <summary>Makes a time-limited address that lets its holder put exactly one body under one key.</summary>
public interface IUploadSigner
{
    /// <summary>
    /// A PUT address for <paramref name="key"/> that the storage takes only with the returned headers
    /// (the body's MD5 and length) and only until <paramref name="expiresUtc"/>.
    /// </summary>
    UploadGrant SignPut(string key, long length, string md5, DateTime expiresUtc);
}
