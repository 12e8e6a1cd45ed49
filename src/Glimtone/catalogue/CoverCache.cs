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

    public Texture? Get(string musicId)
    {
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

    public void Request(CoverInfo coverInfo, Action<Texture?> onLoaded, Action? onFail = null) => onLoaded(Get(coverInfo.MusicId));
}
