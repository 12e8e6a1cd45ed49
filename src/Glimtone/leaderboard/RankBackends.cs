using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Leaderboard;

/// <summary>The rank store's storage chosen by the settings: "s3" for an S3-compatible bucket, else the embedded folder bucket.</summary>
public static class RankBackends
{
    public const string DefaultBucketFolder = "rank-bucket";

    /// <summary>
    /// "s3": the bucket <paramref name="bucketName"/> at the settings' region and endpoint, signed with
    /// the given secret id and key (or the environment's when they are empty). Otherwise the folder
    /// bucket (settings' folder, else "rank-bucket" in the data folder, one sub-folder per bucket) with
    /// demo players and an export after every upload.
    /// </summary>
    public static IRankObjectStorage CreateStorage(GameSettings settings, string bucketName, string secretId, string secretKey,
        bool pathStyle = false, bool chunkedUploads = true)
    {
        if (string.Equals(settings.RankStorage, "s3", StringComparison.OrdinalIgnoreCase))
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
            var s3 = new S3RankBucket(options);
            Log.Info($"rank: {s3.Describe}");
            return new RankBucketStorage(s3);
        }
        if (!string.Equals(settings.RankStorage, "folder", StringComparison.OrdinalIgnoreCase))
            Log.Warn($"rank: storage \"{settings.RankStorage}\" is unknown; using the folder bucket");
        string root = string.IsNullOrWhiteSpace(settings.RankBucketFolder) ? Path.Combine(AppFolders.DataDir, DefaultBucketFolder) : settings.RankBucketFolder;
        return new RankBucketStorage(new EmbeddedBoardService(new FolderRankBucket(Path.Combine(root, bucketName))));
    }
}
