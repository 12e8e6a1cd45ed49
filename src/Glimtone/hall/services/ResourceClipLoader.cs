/*
 * Fetches a song's audio from the packaged resources in work posted to the main thread, so the
 * result reaches the caller only through the callback.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Hall.Services;

/// <summary>Loads packaged song audio ("bgm/ID") on the next frame.</summary>
public sealed class ResourceClipLoader : IClipLoader
{
    public IDictionary<string, AudioClip> LoadedClips { get; } = new Dictionary<string, AudioClip>(StringComparer.Ordinal);

    public void Load(string musicId, Action<AudioClip?> done) => MainThread.Post(() =>
    {
        var clip = ResourceStore.Shared.LoadAudio("bgm/" + musicId);
        if (clip == null) Log.Warn($"hall: no audio for {musicId}");
        // Called with null as well, so a missing clip still ends the caller's wait.
        done(clip);
    });
}
