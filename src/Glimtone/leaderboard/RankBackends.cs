using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;
using Glimtone.Settings;

namespace Glimtone.Leaderboard;

/// <summary>The rank store's storage chosen by the settings: "s3" for an S3-compatible bucket, else the embedded folder bucket.</summary>
public static class RankBackends
{
    public const string DefaultBucketFolder = FolderBucketSettings.DefaultBucketFolder;

    /// <summary>
    /// "s3": the bucket <paramref name="bucketName"/> at the settings' region and endpoint, signed with
    /// the given secret id and key (or the environment's when they are empty). Otherwise the folder
    /// bucket (settings' folder, else "rank-bucket" in the data folder, one sub-folder per bucket) with
    /// demo players and an export after every upload. A storage that cannot be built falls back to the
    /// folder bucket in the data folder, said in the log and on screen; null when not even that works.
    /// </summary>
    public static IRankObjectStorage? CreateStorage(GameSettings settings, string bucketName, string secretId, string secretKey,
        bool pathStyle = false, bool chunkedUploads = true)
    {
        if (string.Equals(settings.RankStorage, "s3", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                var options = new S3BucketOptions
                {
                    Bucket = bucketName,
                    Region = string.IsNullOrWhiteSpace(settings.RankRegion) ? S3BucketOptions.DefaultRegion : settings.RankRegion,
                    Endpoint = settings.RankEndpoint ?? "",
                    ForcePathStyle = pathStyle,
                    ChunkedUploads = chunkedUploads,
                    AccessKey = secretId ?? "",
                    SecretKey = secretKey ?? "",
                };
                if (settings.RankRightsUrl.Length > 0) return Rights.RightsBackend.Create(settings, options);
                var s3 = new S3RankBucket(options);
                Log.Info($"rank: {s3.Describe}");
                return new RankBucketStorage(s3);
            }
            catch (Exception ex) when (ex is ArgumentException or FormatException or UriFormatException or InvalidOperationException or Amazon.Runtime.AmazonClientException)
            {
                return Fallback($"the S3 rank storage (\"RankStorage\": \"s3\", \"RankEndpoint\", \"RankRegion\") cannot be set up ({ex.Message})", bucketName);
            }
        }
        if (!string.Equals(settings.RankStorage, "folder", StringComparison.OrdinalIgnoreCase))
            Log.Warn($"rank: storage \"{settings.RankStorage}\" is unknown; using the folder bucket");
        if (string.IsNullOrWhiteSpace(settings.RankBucketFolder)) return Folder(DefaultRoot, bucketName, out _) ?? Unusable(bucketName);
        return Folder(settings.RankBucketFolder, bucketName, out string? why)
            ?? Fallback($"the rank bucket folder \"RankBucketFolder\": \"{settings.RankBucketFolder}\" cannot be used ({why})", bucketName);
    }

    private static string DefaultRoot => FolderBucketSettings.DefaultRoot(AppFolders.DataDir);

    private static IRankObjectStorage? Folder(string root, string bucketName, out string? why)
    {
        why = null;
        try
        {
            return new RankBucketStorage(PendingBoardWork.Register(new EmbeddedBoardService(new FolderRankBucket(Path.Combine(root, bucketName)))));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = FailureText.Describe(ex);
            return null;
        }
    }

    private static IRankObjectStorage? Fallback(string problem, string bucketName)
    {
        var folder = Folder(DefaultRoot, bucketName, out _);
        if (folder == null) return Unusable(bucketName, problem);
        string message = $"{problem}; the leaderboards use the folder bucket in {DefaultRoot} instead";
        Log.Warn("rank: " + message);
        SetupNotices.Add(message);
        return folder;
    }

    private static IRankObjectStorage? Unusable(string bucketName, string? problem = null)
    {
        string message = (problem != null ? problem + "; and " : "") +
            $"the folder bucket {Path.Combine(DefaultRoot, bucketName)} cannot be made either; the leaderboards are off this run";
        Log.Warn("rank: " + message);
        SetupNotices.Add(message);
        return null;
    }
}
