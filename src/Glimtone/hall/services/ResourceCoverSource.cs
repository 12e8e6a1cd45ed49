/*
 * Looks up cover textures by the song's file name, loading each name from the packaged resources
 * once and answering through the callback before Request returns.
 */
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;

namespace Glimtone.Hall.Services;

/// <summary>Packaged covers named by the song list's cover file, answered at once.</summary>
public sealed class ResourceCoverSource : ICoverSource
{
    private readonly Dictionary<string, Texture?> byFile = new(StringComparer.Ordinal);

    public void Request(HallSong song, Action<Texture?> onLoaded)
    {
        string file = song.coverFile ?? "";
        if (!byFile.TryGetValue(file, out var tex))
        {
            tex = file.Length == 0 ? null : ResourceStore.Shared.LoadTexture(file);
            // A null is stored too, so a missing cover is not loaded again.
            byFile[file] = tex;
        }
        onLoaded(tex);
    }
}
