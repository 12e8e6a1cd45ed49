namespace Glimtone.Settings;

/// <summary>
/// The keys of the game's settings file that say where its folder bucket lies. The game's settings carry
/// them, and a tool that serves the game's own bucket reads them from the same file by the same rules, so
/// both find one bucket.
/// </summary>
public record FolderBucketSettings
{
    public const string FileName = "game-settings.json";
    public const string DefaultBucketFolder = "rank-bucket";

    /// <summary>Folder of the folder bucket; empty means "rank-bucket" in the data folder.</summary>
    public string RankBucketFolder { get; set; } = "";

    /// <summary>Bucket word; the bucket is this word, "-", the application id.</summary>
    public string RankBucket { get; set; } = "glimtone";

    public string CloudAppId { get; set; } = "local";

    public static string BucketName(string word, string appId) => word + "-" + appId;

    /// <summary>"rank-bucket" in the data folder: where the buckets are when no folder is set.</summary>
    public static string DefaultRoot(string dataDir) => Path.Combine(dataDir, DefaultBucketFolder);

    /// <summary>The folder bucket the game uses with these settings and this data folder.</summary>
    public string FolderBucket(string dataDir) =>
        Path.Combine(string.IsNullOrWhiteSpace(RankBucketFolder) ? DefaultRoot(dataDir) : RankBucketFolder, BucketName(RankBucket, CloudAppId));

    /// <summary>
    /// The game's folder bucket for a data folder (null: the one the environment or the XDG defaults give),
    /// with these keys read from its settings file; the file's other keys are the game's business.
    /// </summary>
    public static string GameFolderBucket(string? dataDir, Func<string, string?> env, Action<string>? warn = null)
    {
        var settings = new FolderBucketSettings();
        SettingsFile.Read(Path.Combine(GameFolders.ConfigDir(dataDir, env), FileName), settings, Check, warn: warn, someKeysOnly: true);
        return settings.FolderBucket(GameFolders.DataDir(dataDir, env));
    }

    /// <summary>Why a well-typed value of one of these keys cannot work, or null.</summary>
    protected static string? Check(string key, object? value) =>
        key is nameof(RankBucket) or nameof(CloudAppId) ? CheckName(value) : null;

    /// <summary>Bucket words, application ids and regions go into addresses: letters, digits, '-', '.' or '_', never empty.</summary>
    protected static string? CheckName(object? value) =>
        value is string { Length: > 0 } text && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_')
            ? null : "it needs letters, digits, '-', '.' or '_' and may not be empty";
}
