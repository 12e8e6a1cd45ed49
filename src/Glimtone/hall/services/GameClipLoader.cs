using Glimtone.Catalogue;
using Glimtone.Engine.Audio;

namespace Glimtone.Hall.Services;

/// <summary>Song audio through the music centre's clip cache (packaged, cached or downloaded once).</summary>
public sealed class GameClipLoader(MusicCenter center) : IClipLoader
{
    public IDictionary<string, AudioClip> LoadedClips { get; } = new Dictionary<string, AudioClip>(StringComparer.Ordinal);

    public void Load(string musicId, Action<AudioClip?> done)
    {
        if (!center.clipSourceById.TryGetValue(musicId ?? "", out var source))
        {
            done(null);
            return;
        }
        _ = center.clipCache.Load(source, clip => done(clip), onFail: () => done(null));
    }
}
