using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Run;
using Glimtone.Menus;
using Glimtone.Results;
using Glimtone.Scenes;
using Glimtone.Ranks.Boards;

namespace Glimtone.ScreenAtlas;

/// <summary>
/// The ways through the game a player takes, each shooting the screens it passes. Each journey runs in a fresh
/// process of its own, so none starts from what another left behind.
/// </summary>
internal static class AtlasJourneys
{
    public static readonly string[] Skins = [nameof(SkinId.电玩城), nameof(SkinId.青蛙王子), nameof(SkinId.羽音)];

    // Before the list below, which reads it (statics start in order).
    private static readonly (string scene, string shot, float at)[] Ads = [("AdVideoPreview", "ad-video", 1.5f), ("AdLoadingPreview", "ad-loading", 1.5f), ("AdNoticePreview", "ad-notice", 0.5f)];

    /// <summary>Journey names with the shots each takes, in the contact sheet's column order.</summary>
    public static readonly (string journey, string[] shots)[] All =
    [
        ("run", ["boot", "start-panel", "play-first-frame", "play", "results-first-frame", "results-win", "dialog-rating", "loading-first-frame", "loading"]),
        ("lives", ["ad-lives", "ad-reward", "extra-lives"]),
        ("fail", ["revive", "ad-revive", "revived", "results-fail"]),
        .. Skins.Select((s, i) => ($"skin{i + 1}", new[] { $"play-skin{i + 1}" })),
        ("hall", ["hall", "search", "search-none", "skins", "settings", "settings-gameplay", "settings-display", "settings-about", "picker-language", "hall-ranking"]),
        ("board", ["board-all", "board-week", "board-month", "personal", "picker-country", "picker-avatar"]),
        .. Ads.Select(a => (a.shot, new[] { a.shot })),
    ];

    public static string[] Shots => [.. All.SelectMany(j => j.shots)];

    public static void Run(string journey, AtlasHost host)
    {
        switch (journey)
        {
            case "run": Play(host); break;
            case "fail": Fail(host); break;
            case "lives": Lives(host); break;
            case "hall": Hall(host); break;
            case "board": Board(host); break;
            case var ad when Ads.Any(a => a.shot == ad):
                var (scene, _, at) = Ads.First(a => a.shot == ad);
                // After the boot, so the overlay speaks the player's language as it does in the game.
                host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
                if (!host.Until(() => MainGameManager.Instance is { IsReady: true } or { HasStarted: true }, 60, "the start panel")) return;
                host.Engine.Scenes.LoadImmediate(scene);
                host.Seconds(at);
                host.Shoot(ad);
                break;
            default:
                int skin = int.Parse(journey["skin".Length..], System.Globalization.CultureInfo.InvariantCulture);
                SecurePrefs.SetEnum(PrefKeys.SkinName, Enum.Parse<SkinId>(Skins[skin - 1]));
                host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
                if (!host.Until(() => MainGameManager.Instance is { HasStarted: true, PlayTime: > 6 }, 60, "play")) return;
                host.Shoot($"play-skin{skin}");
                break;
        }
    }

    private static void Play(AtlasHost host)
    {
        host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        host.Step(20);
        host.Shoot("boot");
        host.Until(() => host.Engine.Scenes.ActiveScene == MainGameScene.Name, 60, "the play screen");
        host.Shoot("play-first-frame");
        if (!host.Until(() => MainGameManager.Instance is { IsReady: true } or { HasStarted: true }, 60, "the start panel")) return;
        host.Shoot("start-panel");
        if (!host.Until(() => MainGameManager.Instance is { HasStarted: true, PlayTime: > 6 }, 60, "play")) return;
        host.Shoot("play");
        if (!host.Until(() => host.Engine.Scenes.ActiveScene == SettlementManager.SceneName, 600, "the results")) return;
        host.Shoot("results-first-frame");
        if (!host.Until(() => SettlementManager.Instance is { RecordsWritten: true }, 30, "the records")) return;
        host.Seconds(4);
        host.Shoot("results-win");
        var results = SettlementManager.Instance!;
        if (results.ratingPopup is { } rating)
        {
            rating.OpenPopUp();
            host.Seconds(1);
            host.Shoot("dialog-rating");
            rating.CloseBtnClick();
            host.Seconds(1);
        }
        results.PlayNext();
        host.Until(() => host.Engine.Scenes.ActiveScene == SongLoadingScene.Name, 10, "the song loading screen");
        host.Shoot("loading-first-frame");
        host.Seconds(0.4f);
        host.Shoot("loading");
    }

    /// <summary>The start panel's add-life video, its reward, and the hearts it adds (a run that waits for the player).</summary>
    private static void Lives(AtlasHost host)
    {
        host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        if (!host.Until(() => MainGameManager.Instance is { IsReady: true }, 60, "the start panel")) return;
        host.Seconds(0.5f);
        MainGameManager.Instance!.OfferLives();
        host.Seconds(1);
        host.Shoot("ad-lives");
        host.Seconds(6);
        host.Shoot("ad-reward");
        if (host.Showing("Close") is { } close) host.Tap(close);
        else host.Problems.Add("the video has no close button showing");
        host.Seconds(1.5f);
        host.Shoot("extra-lives");
    }

    private static void Fail(AtlasHost host)
    {
        // A new player's first songs of the day are spared the revive offer (read when the song loads); this
        // journey is there to show it, so the day has seen a few songs already.
        Glimtone.Engine.Prefs.Preferences.Shared.SetInt("3SongsPerDay", 3);
        host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        if (!host.Until(() => MainGameManager.Instance is { HasStarted: true, musicClip: not null }, 60, "play")) return;
        var m = MainGameManager.Instance!;
        // Played well up to past the middle, then let go: the revive is offered only in a song's second half.
        host.Until(() => m.PlayTime > m.musicClip!.Length * 0.55, 300, "the song's second half");
        m.autoPlay.Enabled = false;
        if (!host.Until(() => m.misspanel.ActiveInHierarchy, 60, "the revive offer")) return;
        host.Seconds(1.2f);
        host.Shoot("revive");
        m.ReviveTouched();
        host.Seconds(1);
        host.Shoot("ad-revive");
        host.Until(() => m.continueHint is { ActiveInHierarchy: true }, 60, "the continue hint");
        host.Seconds(0.5f);
        host.Shoot("revived");
        // The stop tile is touched to go on, a few tiles are played, then the run is let go to its end.
        if (m.stopTile is { } stop) host.Tap(stop.Node);
        m.autoPlay.Enabled = true;
        host.Seconds(3);
        m.autoPlay.Enabled = false;
        if (!host.Until(() => SettlementManager.Instance is { RecordsWritten: true }, 60, $"the results of a failed run (missed {m.if_miss}, scrolling {m.Scrolling}, lives {m.life})")) return;
        host.Seconds(4);
        host.Shoot("results-fail");
    }

    private static void Hall(AtlasHost host)
    {
        host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        if (!host.Until(() => MainGameManager.Instance is { IsReady: true }, 60, "the start panel")) return;
        host.Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        host.Seconds(1.5f);
        host.Shoot("hall");
        var parts = MusicHallScene.Last!;
        host.Tap(parts.Search.Node);
        host.Seconds(1);
        host.Shoot("search");
        host.Type("zzz");
        host.Seconds(1);
        host.Shoot("search-none");
        parts.Search.EndSearch();
        host.Seconds(1);
        foreach (var (tab, shot) in new[] { (MainTab.Skins, "skins"), (MainTab.Settings, "settings") })
        {
            parts.Tabs.ClickTab((int)tab);
            host.Seconds(1);
            host.Shoot(shot);
        }
        var setting = parts.Setting;
        foreach (var (open, shot) in new (Action, string)[] { (setting.ClickGameplay, "settings-gameplay"), (setting.ClickDisplay, "settings-display"), (setting.ClickAbout, "settings-about") })
        {
            open();
            host.Seconds(1);
            host.Shoot(shot);
            setting.ClickReturn();
            host.Seconds(1);
        }
        setting.ClickLanguage();
        host.Seconds(1);
        host.Shoot("picker-language");
        // The leaderboard tab opens its own screen: last, as it leaves the hall.
        parts.Tabs.ClickTab((int)MainTab.Ranking);
        host.Seconds(1.5f);
        host.Shoot("hall-ranking");
    }

    private static void Board(AtlasHost host)
    {
        // Through the hall as a player comes, so the language table is loaded as it is then.
        host.Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        if (!host.Until(() => MainGameManager.Instance is { IsReady: true }, 60, "the start panel")) return;
        host.Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        host.Seconds(1);
        MusicHallScene.Last!.Tabs.ClickTab((int)MainTab.Ranking);
        if (!host.Until(() => host.Engine.Scenes.ActiveScene == RankingScreen.SceneName && RankingList.instance is { loadingobj.ActiveSelf: false }, 20, "the boards")) return;
        host.Seconds(1);
        host.Shoot("board-all");
        var list = RankingList.instance!;
        foreach (var (key, shot) in new[] { (BoardKinds.WeekKey, "board-week"), (BoardKinds.MonthKey, "board-month") })
        {
            list.ClickPanel(key);
            host.Seconds(1);
            host.Shoot(shot);
        }
        list.ClickPanel(BoardKinds.AllKey);
        var screen = host.Engine.Roots.Select(r => r.GetComponent<RankingScreen>()).FirstOrDefault(s => s != null);
        screen?.personal.Show();
        host.Seconds(1);
        host.Shoot("personal");
        list.clist?.InitCountryList();
        host.Seconds(1);
        host.Shoot("picker-country");
        list.clist?.Hide();
        list.alist?.InitAvatarList();
        host.Seconds(1);
        host.Shoot("picker-avatar");
    }
}
