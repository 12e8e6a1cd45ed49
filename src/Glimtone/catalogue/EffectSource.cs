using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;

namespace Glimtone.Catalogue;

/// <summary>One effect voice: a clip played as overlapping one-shots, from <see cref="StartTime"/> on.</summary>
public sealed class EffectSource : Component
{
    public const string Folder = "sound/";

    public AudioClip? Clip { get; set; }
    public bool Mute { get; set; }

    /// <summary>Where in the clip a one-shot starts, in seconds.</summary>
    public float StartTime { get; set; }

    public void PlayOneShot(float volume)
    {
        if (Mute || Clip == null || Clip.Unloaded || StartTime >= Clip.Length) return;
        Engine.Audio.PlayOneShot(Clip, volume, startSeconds: StartTime);
    }
}
