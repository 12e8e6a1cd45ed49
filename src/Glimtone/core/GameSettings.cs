using System.Text.Json;
using System.Text.Json.Serialization;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>
/// Deployment settings of the game: where songs that are not packaged come from and where the rank
/// files live. Read from "game-settings.json" in the settings folder when present; every value has an
/// embedded default, so a fresh machine needs no set-up.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "game-settings.json";

    /// <summary>Base URL that replaces "{CONTENT_BASE}" in the song list; empty means the embedded server.</summary>
    public string ContentBaseUrl { get; set; } = "";

    /// <summary>Start a content server inside the game on 127.0.0.1 when no base URL is set.</summary>
    public bool EmbeddedContentServer { get; set; } = true;

    /// <summary>Folder the embedded server serves; empty means the generated content folder.</summary>
    public string ContentFolder { get; set; } = "";

    /// <summary>"folder" (a bucket folder in the data folder) or "s3".</summary>
    public string RankStorage { get; set; } = "folder";

    /// <summary>Folder of the folder bucket; empty means "rank-bucket" in the data folder.</summary>
    public string RankBucketFolder { get; set; } = "";

    /// <summary>Bucket word; the bucket is this word, "-", the application id.</summary>
    public string RankBucket { get; set; } = "glimtone";

    public string RankRegion { get; set; } = "ap-guangzhou";

    /// <summary>Service URL of an S3-compatible store; empty uses the region's default endpoint.</summary>
    public string RankEndpoint { get; set; } = "";

    /// <summary>Path-style bucket addresses, which most self-hosted S3-compatible stores need.</summary>
    public bool RankPathStyle { get; set; }

    /// <summary>Send S3 upload bodies aws-chunked; some compatible stores keep the framing, so it can be turned off.</summary>
    public bool RankChunkedUploads { get; set; } = true;

    /// <summary>Host of the billboard service.</summary>
    public string BillboardHost { get; set; } = "127.0.0.1";

    public string CloudAppId { get; set; } = "local";

    public string CloudSecretId { get; set; } = "";

    public string CloudSecretKey { get; set; } = "";

    private static readonly object Gate = new();
    private static GameSettings? _current;

    /// <summary>The settings in force, read on first use; tests and hosts may replace them.</summary>
    public static GameSettings Current
    {
        get { lock (Gate) return _current ??= Load(Path.Combine(AppFolders.ConfigDir, FileName)); }
        set { lock (Gate) _current = value; }
    }

    /// <summary>Forgets the loaded settings so the next read goes to the file again.</summary>
    public static void Reset()
    {
        lock (Gate) _current = null;
    }

    /// <summary>Reads a settings file; a missing file gives the defaults, a broken one the defaults and a warning.</summary>
    public static GameSettings Load(string file)
    {
        if (!File.Exists(file)) return new GameSettings();
        try
        {
            var parsed = JsonSerializer.Deserialize(File.ReadAllText(file), GameSettingsJson.Default.GameSettings);
            if (parsed == null)
            {
                Log.Warn($"settings: {file} holds no settings object; using the defaults");
                return new GameSettings();
            }
            Log.Info($"settings: read {file}");
            return parsed.WithoutNulls();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"settings: {file} cannot be read ({ex.Message}); using the defaults");
            return new GameSettings();
        }
    }

    // A value written as null in the file means "not set".
    private GameSettings WithoutNulls()
    {
        var d = new GameSettings();
        return this with
        {
            ContentBaseUrl = ContentBaseUrl ?? d.ContentBaseUrl,
            ContentFolder = ContentFolder ?? d.ContentFolder,
            RankStorage = RankStorage ?? d.RankStorage,
            RankBucketFolder = RankBucketFolder ?? d.RankBucketFolder,
            RankBucket = RankBucket ?? d.RankBucket,
            RankRegion = RankRegion ?? d.RankRegion,
            RankEndpoint = RankEndpoint ?? d.RankEndpoint,
            BillboardHost = BillboardHost ?? d.BillboardHost,
            CloudAppId = CloudAppId ?? d.CloudAppId,
            CloudSecretId = CloudSecretId ?? d.CloudSecretId,
            CloudSecretKey = CloudSecretKey ?? d.CloudSecretKey,
        };
    }

    // Secrets stay out of logs and exception texts.
    public override string ToString() =>
        $"GameSettings {{ ContentBaseUrl = {ContentBaseUrl}, EmbeddedContentServer = {EmbeddedContentServer}, ContentFolder = {ContentFolder}, " +
        $"RankStorage = {RankStorage}, RankBucketFolder = {RankBucketFolder}, RankBucket = {RankBucket}, RankRegion = {RankRegion}, " +
        $"RankEndpoint = {RankEndpoint}, CloudAppId = {CloudAppId}, CloudSecretId = {Mask(CloudSecretId)}, CloudSecretKey = {Mask(CloudSecretKey)} }}";

    private static string Mask(string secret) => secret.Length == 0 ? "(none)" : "***";
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
