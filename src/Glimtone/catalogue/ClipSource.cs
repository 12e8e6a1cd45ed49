using Glimtone.Catalogue.Tables;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Catalogue;

/// <summary>Where a song's audio comes from: the packaged clip, or a download kept under Download/bgm.</summary>
public sealed class ClipSource
{
    public const string FOLDER_CACHE_BGM = "Download/bgm";

    public AddressType addressType;
    public string musicId;
    public string httpPath = "";
    public string cachePath = "";
    public string loadPath = "";
    public DateTime cachedAtUtc;

    /// <summary>The audio file name: the last "/" segment of the song's audio location.</summary>
    public string FileName { get; }

    public ClipSource(MusicInfo info, string regionCode = MusicCenter.DefaultRegion)
    {
        musicId = info.musicId;
        FileName = DownloadFileName.LastSegment(info.musicFile);
        if (AllTables.Instance?.GetLocalClip(FileName) is { } row && IsForRegion(row.AALabel, regionCode))
        {
            addressType = AddressType.Local;
            loadPath = row.LoadPath;
            return;
        }
        addressType = AddressType.Http;
        httpPath = ContentBase.Resolve(info.musicFile);
        cachePath = CachePathFor(FOLDER_CACHE_BGM, FileName, musicId);
    }

    /// <summary>A clip read from a file of the data folder.</summary>
    public ClipSource(string musicId, string filePath)
    {
        this.musicId = musicId;
        FileName = Path.GetFileName(filePath);
        addressType = AddressType.File;
        loadPath = filePath;
    }

    /// <summary>True when the path that <see cref="addressType"/> uses is not blank.</summary>
    public bool HasLocation() => !string.IsNullOrWhiteSpace(addressType == AddressType.Http ? httpPath : loadPath);

    internal static bool IsForRegion(string[]? labels, string regionCode) =>
        labels != null && (labels.Contains(MusicCenter.DefaultRegion) || labels.Contains(regionCode));

    /// <summary>data folder/folder/name, with a name that cannot leave the folder.</summary>
    internal static string CachePathFor(string folder, string fileName, string musicId)
    {
        string dir = Path.Combine(AppFolders.DataDir, folder);
        string safe = DownloadFileName.Sanitise(fileName, DownloadFileName.Sanitise(musicId, "song"));
        if (safe != fileName) Log.Warn($"catalogue: song {musicId}: the file name \"{fileName}\" is not safe; caching it as \"{safe}\"");
        return DownloadFileName.InFolder(dir, safe) ?? Path.Combine(dir, "song");
    }

    public override string ToString() => $"{musicId} {addressType} {(addressType == AddressType.Http ? httpPath : loadPath)}";
}
