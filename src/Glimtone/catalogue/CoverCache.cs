using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>Covers are the four pictures packaged with the game, one fixed per song; "TR008" always shows the third.</summary>
public sealed class CoverCache
{
    public const string FixedCoverSong = "TR008";
    public const int CoverCount = 4;

    // One handle per picture, loaded on first use; the set never grows.
    private readonly ResourceHandle<Texture>?[] pictures = new ResourceHandle<Texture>?[CoverCount];

    public bool Has(string musicId) => true;

    /// <summary>
    /// The cover's address: "covers/3" for TR008, else one of "covers/1".."covers/4" fixed by the song id, so a song
    /// shows the same cover on every screen (the same rule gives the song list its cover files).
    /// </summary>
    public static string AddressFor(string musicId) => "covers/" + CoverNumber(musicId ?? "");

    private static int CoverNumber(string musicId)
    {
        if (musicId == FixedCoverSong) return 3;
        int sum = 0;
        foreach (var c in musicId) sum = unchecked(sum * 31 + c);
        return (sum & 0x7fffffff) % CoverCount + 1;
    }

    /// <summary>The cover file of a player's own song, or null for a song with a packaged cover.</summary>
    public Func<string, string?>? OwnCoverPath { get; set; }

    private readonly Dictionary<string, Texture?> ownCovers = new(StringComparer.Ordinal);

    public Texture? Get(string musicId)
    {
        if (OwnCoverPath?.Invoke(musicId) is { } file && OwnCover(musicId, file) is { } own) return own;
        string address = AddressFor(musicId);
        int n = address[^1] - '1';
        var handle = pictures[n];
        if (handle == null || handle.Result is not { Destroyed: false })
        {
            if (handle != null) AssetLoader.Release(handle);
            handle = AssetLoader.Load<Texture>(address);
            pictures[n] = handle;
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
