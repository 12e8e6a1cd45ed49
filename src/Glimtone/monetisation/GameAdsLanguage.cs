using Glimtone.Core;

namespace Glimtone.Monetisation;

/// <summary>
/// The ad screens in the game's language: the language manager's choice and its table, read at each
/// look-up so a change shows on the next frame. Before the manager exists, the device language.
/// </summary>
public sealed class GameAdsLanguage(Func<LanguageManager?>? manager = null) : IAdsLanguage
{
    // Where the language table holds each ad text.
    private static readonly Dictionary<string, string> TableKeys = new()
    {
        [AdsText.NoVideo] = "ads.no_video",
        [AdsText.RewardIn] = "ads.reward_in",
        [AdsText.RewardEarned] = "ads.reward_earned",
        [AdsText.VideoTitle] = "ads.video_title",
        [AdsText.VideoSubtitle] = "ads.video_subtitle",
        [AdsText.CloseForfeits] = "ads.close_forfeits",
        [AdsText.IntersTitle] = "ads.label",
        [AdsText.NativeTitle] = "ads.native_title",
        [AdsText.BannerText] = "ads.banner",
        [AdsText.AdBadge] = "ads.badge",
    };

    private static readonly SystemAdsLanguage Device = new();
    private readonly Func<LanguageManager?> _manager = manager ?? (() => LanguageManager.Instance);

    public bool IsChinese => _manager() is { } m ? m.CurrentLanguage == GameLanguage.Chinese : Device.IsChinese;

    public string? Text(string key)
    {
        if (_manager() is not { } m || !TableKeys.TryGetValue(key, out string? tableKey)) return null;
        string text = m.GetText(tableKey);
        return text.Length == 0 || text == tableKey ? null : text;
    }
}
