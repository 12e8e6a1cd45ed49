using Glimtone.Catalogue.Tables;

namespace Glimtone.Catalogue;

/// <summary>Where a song's chart text comes from: the packaged chart, or a download kept under Download/json.</summary>
public sealed class ChartSource
{
    public const string FOLDER_CACHE_JSON = "Download/json";

    public string musicId;
    public AddressType addressType;
    public string httpPath = "";
    public string loadPath = "";
    public string cachePath = "";

    /// <summary>The chart file name: the last segment's part before its first "." followed by ".json".</summary>
    public string FileName { get; }

    public ChartSource(MusicInfo info, string regionCode = MusicCenter.DefaultRegion)
    {
        musicId = info.musicId;
        FileName = ChartFileName(info.json_mmxl);
        if (AllTables.Instance?.GetLocalMusicJson(FileName) is { } row && ClipSource.IsForRegion(row.AALabel, regionCode))
        {
            addressType = AddressType.Local;
            loadPath = row.LoadPath;
            return;
        }
        addressType = AddressType.Http;
        httpPath = ContentBase.Resolve(info.json_mmxl);
        cachePath = ClipSource.CachePathFor(FOLDER_CACHE_JSON, FileName, musicId);
    }

    /// <summary>A chart read from a file of the data folder.</summary>
    public ChartSource(string musicId, string filePath)
    {
        this.musicId = musicId;
        FileName = Path.GetFileName(filePath);
        addressType = AddressType.File;
        loadPath = filePath;
    }

    public static string ChartFileName(string? location)
    {
        string segment = DownloadFileName.LastSegment(location);
        int dot = segment.IndexOf('.');
        return (dot >= 0 ? segment[..dot] : segment) + ".json";
    }

    public bool HasLocation() => !string.IsNullOrWhiteSpace(addressType == AddressType.Http ? httpPath : loadPath);

    public override string ToString() => $"{musicId} {addressType} {(addressType == AddressType.Http ? httpPath : loadPath)}";
}
