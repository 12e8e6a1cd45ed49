/*
 * Turns one granted key into a PUT address that can be used without holding the bucket's
 * credentials. The constructor settles the options, protocol and client once, and SignPut builds
 * its requests from them. The returned grant carries the address together with the headers the
 * uploader has to send.
 */
using System.Globalization;
using Amazon.S3;
using Amazon.S3.Model;
using Glimtone.Ranks.Storage;

namespace Glimtone.Ranks.Rights;

/// <summary>
/// Pre-signed S3 PUT addresses (signature version 4), made locally with the bucket's credentials; the
/// MD5 and the length are signed headers, so the storage refuses any other body.
/// </summary>
public sealed class S3UploadSigner : IUploadSigner, IDisposable
{
    private readonly AmazonS3Client _client;
    private readonly S3BucketOptions _options;
    private readonly Protocol _protocol;

    public S3UploadSigner(S3BucketOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.Bucket)) throw new ArgumentException("upload rights need a bucket name", nameof(options));
        _options = options.WithEnvironment();
        if (!_options.HasCredentials)
            throw new InvalidOperationException("upload rights need the bucket's credentials (GLIMTONE_RANK_ACCESS_KEY and GLIMTONE_RANK_SECRET_KEY)");
        _protocol = _options.Endpoint.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ? Protocol.HTTP : Protocol.HTTPS;
        _client = S3Clients.Create(_options, new AmazonS3Config());
    }

    public string Describe => _options.ToString();

    public UploadGrant SignPut(string key, long length, string md5, DateTime expiresUtc)
    {
        var request = new GetPreSignedUrlRequest
        {
            BucketName = _options.Bucket,
            Key = key,
            Verb = HttpVerb.PUT,
            Expires = expiresUtc,
            Protocol = _protocol,
        };
        request.Headers.ContentMD5 = md5;
        request.Headers.ContentLength = length;
        string url = _client.GetPreSignedURL(request);
        // The signature covers these headers, so the uploader must send these very values; the
        // invariant culture keeps the length in plain digits.
        var headers = new Dictionary<string, string>
        {
            ["Content-MD5"] = md5,
            ["Content-Length"] = length.ToString(CultureInfo.InvariantCulture),
        };
        return new UploadGrant(key, url, headers, expiresUtc);
    }

    public void Dispose() => _client.Dispose();
}
