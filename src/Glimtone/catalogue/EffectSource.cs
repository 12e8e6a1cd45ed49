using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;

namespace Glimtone.Catalogue;

/// <summary>One effect voice: a clip played as overlapping one-shots.</summary>
public sealed class EffectSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Mute { get; set; }

    /// <summary>Start offset in seconds; one-shots always start at the clip's beginning, so only 0 is honoured.</summary>
    public float StartTime { get; set; }

    public void PlayOneShot(float volume)
    {
        if (Mute || Clip == null || Clip.Unloaded) return;
        Engine.Audio.PlayOneShot(Clip, volume);
    }
}
