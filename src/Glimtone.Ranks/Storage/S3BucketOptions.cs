namespace Glimtone.Ranks.Storage;

/// <summary>
/// Where an S3-compatible rank bucket lives and how to talk to it. Credentials given here win;
/// otherwise they come from the environment (GLIMTONE_RANK_ACCESS_KEY / GLIMTONE_RANK_SECRET_KEY,
/// then AWS_ACCESS_KEY_ID / AWS_SECRET_ACCESS_KEY / AWS_SESSION_TOKEN).
/// </summary>
public sealed record S3BucketOptions
{
    public const string DefaultRegion = "ap-guangzhou";
    public const string AccessKeyVariable = "GLIMTONE_RANK_ACCESS_KEY";
    public const string SecretKeyVariable = "GLIMTONE_RANK_SECRET_KEY";

    /// <summary>The full bucket name.</summary>
    public string Bucket { get; init; } = "";

    public string Region { get; init; } = DefaultRegion;

    /// <summary>Service URL of an S3-compatible store ("http://127.0.0.1:9000"); empty uses the region's endpoint.</summary>
    public string Endpoint { get; init; } = "";

    /// <summary>Bucket in the path ("host/bucket/key") instead of the host name; most self-hosted stores need it.</summary>
    public bool ForcePathStyle { get; init; }

    /// <summary>Send upload bodies aws-chunked (the SDK's default); some S3-compatible stores keep the framing in the object or refuse it.</summary>
    public bool ChunkedUploads { get; init; } = true;

    public string AccessKey { get; init; } = "";
    public string SecretKey { get; init; } = "";
    public string SessionToken { get; init; } = "";

    /// <summary>Time-out of one request.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Keys per listing page (the storage's own limit is usually 1,000).</summary>
    public int ListPageSize { get; init; } = 1000;

    /// <summary>Retries of the client after a failed request.</summary>
    public int MaxErrorRetry { get; init; } = 2;

    /// <summary>These options with missing credentials filled from the environment.</summary>
    public S3BucketOptions WithEnvironment(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (AccessKey.Length > 0 && SecretKey.Length > 0) return this;
        string? access = env(AccessKeyVariable), secret = env(SecretKeyVariable), token = null;
        if (string.IsNullOrEmpty(access) || string.IsNullOrEmpty(secret))
        {
            access = env("AWS_ACCESS_KEY_ID");
            secret = env("AWS_SECRET_ACCESS_KEY");
            token = env("AWS_SESSION_TOKEN");
        }
        if (string.IsNullOrEmpty(access) || string.IsNullOrEmpty(secret)) return this;
        return this with { AccessKey = access, SecretKey = secret, SessionToken = token ?? "" };
    }

    public bool HasCredentials => AccessKey.Length > 0 && SecretKey.Length > 0;

    // Secrets never reach a log line through ToString.
    public override string ToString() =>
        $"S3 bucket {Bucket} (region {Region}, endpoint {(Endpoint.Length > 0 ? Endpoint : "default")}, " +
        $"path style {ForcePathStyle}, chunked uploads {ChunkedUploads}, credentials {(HasCredentials ? "set" : "none")})";
}
