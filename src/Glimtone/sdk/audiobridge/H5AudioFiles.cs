using System.Security.Cryptography;
using System.Text;
using Glimtone.Engine.IO;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>The download cache of the local emulation: one file per URL, named by the MD5 of the URL.</summary>
public static class H5AudioFiles
{
    public const string FolderName = "_pelto_h5_audio";
    public const string FormatError = "只支持格式：mp3,wav,aac";

    /// <summary>The formats of the mini-game hosts, and the two our own content uses.</summary>
    private static readonly string[] Supported = [".mp3", ".wav", ".aac", ".ogg", ".qoa"];

    public static string CacheFolder => Path.Combine(AppFolders.DataDir, FolderName);

    /// <summary>32 lower-case hex digits of the MD5 of the URL's UTF-8 bytes.</summary>
    public static string FileKey(string url) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(url ?? "")));

    public static string CachePath(string url) => Path.Combine(CacheFolder, FileKey(url));

    /// <summary>What the engine loads: the cache path, as a file URL on phones.</summary>
    public static string LoadPath(string url)
    {
        string path = CachePath(url);
        return OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ? "file://" + path : path;
    }

    /// <summary>The URL's extension in lower case, e.g. ".mp3" (the query is not part of it).</summary>
    public static string Extension(string url)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url.Split('?', '#')[0];
        return Path.GetExtension(path).ToLowerInvariant();
    }

    public static bool IsSupported(string url) => Supported.Contains(Extension(url));

    /// <summary>The URL's file name, for naming its player.</summary>
    public static string FileName(string url)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : url;
        return Path.GetFileName(path.TrimEnd('/'));
    }
}
