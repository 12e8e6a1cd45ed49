namespace Glimtone.Monetisation;

/// <summary>Text keys of the ad screens with their built-in English and Chinese texts.</summary>
public static class AdsText
{
    public const string NoVideo = "ads_no_video";
    public const string VideoTitle = "ads_video_title";
    public const string VideoSubtitle = "ads_video_subtitle";
    public const string RewardIn = "ads_reward_in";
    public const string RewardEarned = "ads_reward_earned";
    public const string CloseForfeits = "ads_close_forfeits";
    public const string IntersTitle = "ads_inters_title";
    public const string NativeTitle = "ads_native_title";
    public const string BannerText = "ads_banner";
    public const string AdBadge = "ads_badge";

    /// <summary>The words of the loading overlay; its dots are added by it.</summary>
    public const string LoadingChinese = "加载中";
    public const string LoadingEnglish = "loading";

    private static volatile IAdsLanguage _language = new GameAdsLanguage();

    /// <summary>Where the ad screens read the game language: the language manager's, unless a test sets another.</summary>
    public static IAdsLanguage Language
    {
        get => _language;
        set => _language = value ?? new GameAdsLanguage();
    }

    private static readonly Dictionary<string, (string en, string zh)> BuiltIn = new()
    {
        [NoVideo] = ("No video available right now. Please try again later.", "暂时没有可播放的视频，请稍后再试"),
        [VideoTitle] = ("Sponsored video", "赞助视频"),
        [VideoSubtitle] = ("Watch to the end to get your reward", "看完视频即可获得奖励"),
        [RewardIn] = ("Reward in {0} s", "{0} 秒后获得奖励"),
        [RewardEarned] = ("Reward earned! Close to collect", "已获得奖励，关闭即可领取"),
        [CloseForfeits] = ("Closing now forfeits the reward", "现在关闭将失去奖励"),
        [IntersTitle] = ("Advertisement", "广告"),
        [NativeTitle] = ("Recommended for you", "为你推荐"),
        [BannerText] = ("Advertisement · Glimtone", "广告 · Glimtone"),
        [AdBadge] = ("AD", "广告"),
    };

    /// <summary>The text of a key in the current language.</summary>
    public static string Get(string key)
    {
        var language = Language;
        string? own = language.Text(key);
        if (!string.IsNullOrEmpty(own)) return own;
        if (!BuiltIn.TryGetValue(key, out var t)) return key;
        return language.IsChinese ? t.zh : t.en;
    }

    /// <summary>The loading overlay's text for a tick: the word and 0 to 3 dots.</summary>
    public static string Loading(int tickCount) =>
        (Language.IsChinese ? LoadingChinese : LoadingEnglish) + new string('.', ((tickCount % 4) + 4) % 4);
}
