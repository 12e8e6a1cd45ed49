using Glimtone.Engine.Core;
using Glimtone.Monetisation;

namespace Glimtone.Gameplay.Services;

/// <summary>Sound effects, haptics, ads, analytics and scene changes, as the game's managers provide them.</summary>
public interface IPlayPlatform
{
    /// <summary>Plays a named sound effect once (nothing when effects are off).</summary>
    void PlayEffect(string effect, float volume);

    /// <summary>A short buzz on a touch, or the failure pattern on a miss; nothing where there is no motor.</summary>
    void Vibrate(bool failure);

    /// <summary>
    /// Offers a rewarded video for <paramref name="type"/> ("game" revives, "life" adds two lives). The answer
    /// comes through <paramref name="run"/>: the reward after a watched video, or the revive count-down set
    /// running again when the player leaves without it. A granted "life" also hides <paramref name="lifeButton"/>.
    /// </summary>
    void ShowRewardedVideo(string type, IAdRunHooks run, Node? lifeButton);

    void ShowBanner();
    void HideBanner();
    void ShowNativeAd(string scene);

    /// <summary>An analytics event with one field (the value is a string, int or float).</summary>
    void DotEvent(string eventName, string field, object value);
    /// <summary>An analytics event with alternating field names and values.</summary>
    void DoEventMultiple(string eventName, params object[] keyValues);
    /// <summary>Analytics user properties as alternating names and values.</summary>
    void SetUserProp(params string[] keyValues);

    /// <summary>Loads a scene by name at the end of the frame; <paramref name="argument"/> goes to its builder.</summary>
    void LoadScene(string name, object? argument = null);
}
