using System.Text.Json.Serialization;
using Glimtone.Catalogue;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Settings;

namespace Glimtone.Core;

/// <summary>
/// Deployment settings of the game: where songs that are not packaged come from and where the rank
/// files live. Read from "game-settings.json" in the settings folder when present; every value has an
/// embedded default, so a fresh machine needs no set-up. The keys of the folder bucket come from
/// <see cref="FolderBucketSettings"/>, which the billboard tool reads too.
/// </summary>
public sealed record GameSettings : FolderBucketSettings, IContentSettings
{
    /// <summary>Base URL that replaces "{CONTENT_BASE}" in the song list; empty means the embedded server.</summary>
    public string ContentBaseUrl { get; set; } = "";

    /// <summary>Start a content server inside the game on 127.0.0.1 when no base URL is set.</summary>
    public bool EmbeddedContentServer { get; set; } = true;

    /// <summary>Folder the embedded server serves; empty means the generated content folder.</summary>
    public string ContentFolder { get; set; } = "";

    /// <summary>"folder" (a bucket folder in the data folder) or "s3".</summary>
    public string RankStorage { get; set; } = "folder";

    public string RankRegion { get; set; } = "ap-guangzhou";

    /// <summary>Service URL of an S3-compatible store; empty uses the region's default endpoint.</summary>
    public string RankEndpoint { get; set; } = "";

    /// <summary>Path-style bucket addresses, which most self-hosted S3-compatible stores need.</summary>
    public bool RankPathStyle { get; set; }

    /// <summary>Send S3 upload bodies aws-chunked; some compatible stores keep the framing, so it can be turned off.</summary>
    public bool RankChunkedUploads { get; set; } = true;

    /// <summary>Address of the upload rights service; set with "s3" storage, the game asks it for each upload and needs no bucket secret.</summary>
    public string RankRightsUrl { get; set; } = "";

    /// <summary>Host of the billboard service.</summary>
    public string BillboardHost { get; set; } = "127.0.0.1";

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

    /// <summary>The problems found in the file when it was read (each also logged).</summary>
    [JsonIgnore]
    public IReadOnlyList<string> Warnings { get; private set; } = [];

    private static readonly HashSet<string> Secrets = [nameof(CloudSecretId), nameof(CloudSecretKey)];

    /// <summary>
    /// Reads a settings file; a missing file gives the defaults. Keys match in any letter case; a bad value
    /// falls back for its key alone and an unknown key is reported, each with a warning.
    /// </summary>
    public static GameSettings Load(string file)
    {
        var settings = new GameSettings();
        if (!File.Exists(file)) return settings;
        settings.Warnings = SettingsFile.Read(file, settings, CheckValue, Secrets, warn: SetupNotices.Warn);
        Log.Info($"settings: read {file}");
        return settings;
    }

    // Values of the right type that still cannot work.
    private static string? CheckValue(string key, object? value)
    {
        string text = value as string ?? "";
        switch (key)
        {
            case nameof(ContentBaseUrl) or nameof(RankEndpoint) or nameof(RankRightsUrl):
                return text.Length == 0 || IsHttpUrl(text) ? null : "that is not an http or https address";
            case nameof(RankStorage):
                return text.Equals("folder", StringComparison.OrdinalIgnoreCase) || text.Equals("s3", StringComparison.OrdinalIgnoreCase)
                    ? null : "the storage is \"folder\" or \"s3\"";
            case nameof(BillboardHost):
                return Uri.CheckHostName(text) != UriHostNameType.Unknown ? null : "that is not a host name or address";
            case nameof(RankRegion):
                return CheckName(value);
            default:
                return Check(key, value);
        }
    }

    public static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    // Secrets stay out of logs and exception texts.
    public override string ToString() =>
        $"GameSettings {{ ContentBaseUrl = {ContentBaseUrl}, EmbeddedContentServer = {EmbeddedContentServer}, ContentFolder = {ContentFolder}, " +
        $"RankStorage = {RankStorage}, RankBucketFolder = {RankBucketFolder}, RankBucket = {RankBucket}, RankRegion = {RankRegion}, " +
        $"RankEndpoint = {RankEndpoint}, RankRightsUrl = {RankRightsUrl}, CloudAppId = {CloudAppId}, CloudSecretId = {Mask(CloudSecretId)}, CloudSecretKey = {Mask(CloudSecretKey)} }}";

    private static string Mask(string secret) => secret.Length == 0 ? "(none)" : "***";
}
