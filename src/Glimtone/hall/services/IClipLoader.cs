using Glimtone.Engine.Audio;

namespace Glimtone.Hall.Services;

/// <summary>Song audio for the background song and the previews.</summary>
public interface IClipLoader
{
    /// <summary>Clips loaded so far, by clip name (the song id): the song loading screen's table.</summary>
    IDictionary<string, AudioClip> LoadedClips { get; }

    /// <summary>Loads a song's clip; <paramref name="done"/> runs on the main thread, with null when it failed.</summary>
    void Load(string musicId, Action<AudioClip?> done);
}
