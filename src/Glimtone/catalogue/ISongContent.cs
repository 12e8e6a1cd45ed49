using Glimtone.Engine.Audio;

namespace Glimtone.Catalogue;

/// <summary>The music centre and its clip and chart caches, as the loading screens see them.</summary>
public interface ISongContent
{
    /// <summary>The catalogue has both an audio source and a chart source for the song.</summary>
    bool HasSources(string songId);
    string MusicName(string songId);
    void LoadClip(string songId, Action<AudioClip> onLoaded, Action onFail);
    void LoadChart(string songId, Action<string> onLoaded, Action onFail);
}
