using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;

namespace Glimtone.Leaderboard.Rights;

/// <summary>The rank storage of a game that asks the rights service for every upload and keeps no bucket secret.</summary>
public static class RightsBackend
{
    public static IRankObjectStorage Create(GameSettings settings, S3BucketOptions options)
    {
        if (settings.CloudSecretId.Length > 0 || settings.CloudSecretKey.Length > 0)
            Log.Warn("rank: \"CloudSecretId\" and \"CloudSecretKey\" are not used with \"RankRightsUrl\"; remove them, a player's copy of the settings should hold no bucket secret");
        // Reads of the export are anonymous: the bucket's policy lets anyone read that one folder.
        var exports = new S3RankBucket(options with { AccessKey = "", SecretKey = "", SessionToken = "" });
        var storage = new RightsRankStorage(new Uri(settings.RankRightsUrl), PlayerKey.LoadOrCreate(AppFolders.DataDir),
            DeviceInfo.UniqueIdentifier, new RankBucketStorage(exports));
        Log.Info($"rank: uploads through the {storage.Describe}, boards from {exports.Describe}");
        return storage;
    }
}
