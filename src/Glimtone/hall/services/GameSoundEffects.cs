using Glimtone.Catalogue;

namespace Glimtone.Hall.Services;

/// <summary>Effects through the sound manager (which stays silent while the player has sound off).</summary>
public sealed class GameSoundEffects : ISoundEffects
{
    public void PlayOneShot(int effect, float volume = 1f)
    {
        if (Enum.IsDefined((SoundEffect)effect)) SoundManager.Instance?.PlayOneShot((SoundEffect)effect, volume);
    }
}
