using System.Globalization;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>One effect voice: a clip played as overlapping one-shots, from <see cref="StartTime"/> on.</summary>
public sealed class EffectSource : Component
{
    public const string Folder = "sound/";

    public AudioClip? Clip { get; set; }
    public bool Mute { get; set; }

    /// <summary>Where in the clip a one-shot starts, in seconds.</summary>
    public float StartTime { get; set; }

    // One-shots always play a clip from its beginning, so a later start plays a clip of the effect's tail.
    private readonly Dictionary<float, AudioClip?> tails = [];

    public void PlayOneShot(float volume)
    {
        if (Mute || Clip == null || Clip.Unloaded) return;
        var clip = StartTime > 0 ? Tail(Clip, StartTime) : Clip;
        if (clip != null) Engine.Audio.PlayOneShot(clip, volume);
    }

    private AudioClip? Tail(AudioClip clip, float start)
    {
        if (start >= clip.Length) return null;
        if (tails.TryGetValue(start, out var held) && held is not { Unloaded: true }) return held;
        AudioClip? tail = null;
        string? path = ResourceStore.Shared.Resolve(Folder + clip.Name, [".wav"]);
        try
        {
            if (path != null && WavTail.From(File.ReadAllBytes(path), start) is { } bytes)
                tail = Engine.Audio.LoadClip(clip.Name + "@" + start.ToString("0.###", CultureInfo.InvariantCulture), bytes, ".wav");
        }
        catch (IOException ex) { Log.Warn($"sound: reading {path}: {ex.Message}"); }
        if (tail == null) Log.Warn($"sound: \"{clip.Name}\" cannot start at {start:0.###} s (no WAV source); playing nothing");
        tails[start] = tail;
        return tail;
    }

    protected override void OnDestroy()
    {
        foreach (var tail in tails.Values)
            if (tail != null && Node.Engine is { } engine) engine.Audio.Unload(tail);
        tails.Clear();
    }
}
