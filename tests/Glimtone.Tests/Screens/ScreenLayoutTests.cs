/*
 * Loads the game from the repository's assets once per language and walks it from the start panel
 * through a finished run, the hall, its tabs and settings pages to the leaderboard. At each stop
 * Audit runs LabelAudit over the engine's roots and adds what it finds to one shared list, which
 * is asserted empty only at the end, so a single run reports the bad labels of all screens
 * together. A stop that is never reached fails at its own assertion, before that list is printed.
 */
using Glimtone.Core;
using Glimtone.Engine.Resources;
using Glimtone.Gameplay.Run;
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Scenes;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Screens;

/// <summary>
/// The shipped game on its built content, in each interface language: every label of every screen a run
/// passes through is measured against its box.
/// </summary>
public class ScreenLayoutTests : ResultFlowTest
{
    public static TheoryData<string> Languages() => [.. TableLanguageText.Columns];

    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so the list starts empty for
    /// every language.
    /// </summary>
    private readonly List<string> problems = [];

    private void Audit(string screen)
    {
        foreach (var p in LabelAudit.Overflows(Engine)) problems.Add($"{screen}: {p}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelFitsItsBox(string language)
    {
        // Notices are process-wide: those left by earlier tests' settings files would crowd the start panel.
        SetupNotices.Reset();
        // The store and the language preference are both set before the root scene loads, so that
        // its start-up reads this content and this language.
        ResourceStore.Shared = new ResourceStore(Path.Combine(RepoRoot(), "assets"), Engine.Audio.LoadClip) { UnloadAudio = Engine.Audio.Unload };
        Prefs.SetString(PrefKeys.UserLanguage, language);
        GameScenes.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { IsReady: true }, 30), $"still in {Engine.Scenes.ActiveScene}");
        Host.RunSeconds(0.5f);
        Audit("start panel");

        // Labels are measured from layout, not pixels: the song between needs no drawing.
        Host.DrawEachFrame = false;
        var results = RunToResults(120);
        Host.DrawEachFrame = true;
        FinishAnimation(results);
        Host.RunSeconds(1f);
        Audit("results");
        // The rating dialog is audited only when this run's results carry one, and it is closed
        // again before the walk goes on.
        if (results.ratingPopup is { } rating)
        {
            rating.OpenPopUp();
            Host.RunSeconds(1f);
            Audit("rating dialog");
            rating.CloseBtnClick();
            Host.RunSeconds(1f);
        }

        Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        Host.RunSeconds(1f);
        Audit("hall");
        var parts = MusicHallScene.Last!;
        Host.Tap(parts.Search.Node);
        Host.Type("zzz");
        Host.RunSeconds(1f);
        Audit("search, nothing found");
        parts.Search.EndSearch();
        Host.RunSeconds(1f);
        foreach (var tab in new[] { MainTab.Skins, MainTab.Settings })
        {
            parts.Tabs.ClickTab((int)tab);
            Host.RunSeconds(1f);
            Audit(tab.ToString());
        }
        foreach (var (open, page) in new (Action, string)[] { (parts.Setting.ClickGameplay, "gameplay page"), (parts.Setting.ClickDisplay, "display page"), (parts.Setting.ClickAbout, "about page") })
        {
            open();
            Host.RunSeconds(1f);
            Audit(page);
            parts.Setting.ClickReturn();
            Host.RunSeconds(1f);
        }
        parts.Setting.ClickLanguage();
        Host.RunSeconds(1f);
        Audit("language picker");

        parts.Tabs.ClickTab((int)MainTab.Ranking);
        // The scene becoming active is not enough: the list must also have hidden its loading
        // object, or the audit would measure a board still waiting for its rows.
        Assert.True(RunUntilReal(() => Engine.Scenes.ActiveScene == RankingScreen.SceneName && RankingList.instance is { loadingobj.ActiveSelf: false }, 20), "no leaderboard");
        Host.RunSeconds(1f);
        Audit("leaderboard");
        var board = RankingList.instance!;
        board.ClickPanel(Glimtone.Ranks.Boards.BoardKinds.WeekKey);
        Host.RunSeconds(1f);
        Audit("week board");
        Engine.Roots.Select(r => r.GetComponent<RankingScreen>()).First(s => s != null)!.personal.Show();
        Host.RunSeconds(1f);
        Audit("personal page");
        board.clist?.InitCountryList();
        Host.RunSeconds(1f);
        Audit("country picker");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder to the nearest ancestor holding Glimtone.slnx;
        // passing the drive's root leaves null, which becomes the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
