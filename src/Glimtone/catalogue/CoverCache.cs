using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>Covers are pictures packaged with the game, one of its own per song ("covers/" + song id).</summary>
public sealed class CoverCache
{
    // One handle per song, loaded on first use; a song without a picture keeps its empty one and is not looked up again.
    private readonly Dictionary<string, ResourceHandle<Texture>> pictures = new(StringComparer.Ordinal);

    public bool Has(string musicId) => true;

    /// <summary>The cover's address, the same the content build writes into the song list's cover files.</summary>
    public static string AddressFor(string musicId) => "covers/" + (musicId ?? "");

    /// <summary>The cover file of a player's own song, or null for a song with a packaged cover.</summary>
    public Func<string, string?>? OwnCoverPath { get; set; }

    private readonly Dictionary<string, Texture?> ownCovers = new(StringComparer.Ordinal);

    /// <summary>The song's cover, or null when none is packaged (the screens then show their placeholder).</summary>
    public Texture? Get(string musicId)
    {
        musicId ??= "";
        if (OwnCoverPath?.Invoke(musicId) is { } file && OwnCover(musicId, file) is { } own) return own;
        if (!pictures.TryGetValue(musicId, out var handle) || handle.Result is { Destroyed: true })
        {
            if (handle != null) AssetLoader.Release(handle);
            handle = AssetLoader.Load<Texture>(AddressFor(musicId));
            pictures[musicId] = handle;
        }
        return handle.Result;
    }

    // Read once; a cover that does not read falls back to the packaged picture the id gives.
    private Texture? OwnCover(string musicId, string file)
    {
        if (ownCovers.TryGetValue(musicId, out var known) && known is not { Destroyed: true }) return known;
        Texture? texture = null;
        try { texture = Glimtone.Engine.Web.ImageDecoder.Decode(musicId, File.ReadAllBytes(file), out _); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        ownCovers[musicId] = texture;
        return texture;
    }

    public void Request(CoverInfo coverInfo, Action<Texture?> onLoaded, Action? onFail = null) => onLoaded(Get(coverInfo.MusicId));
}
