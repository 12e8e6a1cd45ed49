using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Gameplay.Services;

/// <summary>The songs and their content, as the catalogue and the content caches provide them.</summary>
public interface IPlayContent
{
    /// <summary>The song's catalogue facts, or null when the catalogue does not know it.</summary>
    PlaySong? GetSong(string songId);

    /// <summary>Every song in catalogue order.</summary>
    IReadOnlyList<PlaySong> Catalogue { get; }

    /// <summary>The chart text, or null when it cannot be had. May complete later, on the main thread.</summary>
    void LoadChartText(string songId, Action<string?> done);

    /// <summary>The song's music, or null. May complete later, on the main thread.</summary>
    void LoadClip(string songId, Action<AudioClip?> done);

    /// <summary>The song's cover picture, or null. May complete later, on the main thread.</summary>
    void LoadCover(string songId, Action<Texture?> done);

    /// <summary>The song the results screen will propose after this one, or empty.</summary>
    string NextSong(string songId);

    /// <summary>Hands the proposed next song's clip to the results screen.</summary>
    void SetNextAudioClip(AudioClip clip);
}
