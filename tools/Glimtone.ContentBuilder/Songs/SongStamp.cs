using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimtone.ContentBuilder.Songs;

/// <summary>
/// Remembers what a song's outputs were built from (a hash of the source, the SoundFont and the builder
/// version) and what the build measured, so an unchanged song is skipped and still appears in the manifest.
/// </summary>
public sealed record SongStamp
{
    [JsonPropertyName("hash")] public required string Hash { get; init; }
    [JsonPropertyName("entry")] public required SongManifestEntry Entry { get; init; }

    public static string HashOf(string builderVersion, string soundFontHash, byte[] source)
    {
        var prefix = Encoding.UTF8.GetBytes($"{builderVersion}\n{soundFontHash}\n");
        return Convert.ToHexStringLower(SHA256.HashData([.. prefix, .. source]));
    }

    public static string HashFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    /// <summary>The stamp at <paramref name="path"/>, or null when it is missing or unreadable (then the song is rebuilt).</summary>
    public static SongStamp? TryRead(string path)
    {
        try { return File.Exists(path) ? JsonSerializer.Deserialize<SongStamp>(File.ReadAllText(path)) : null; }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return null; }
    }
}
