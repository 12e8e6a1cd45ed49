/*
 * Shows the leaderboard scene by itself in a window, with options for the tab, an open panel, the
 * language, the points and a screenshot. The action first picks the data folder, then writes
 * language and points into the stored settings, and only then starts the window host, whose
 * callback builds the tables, registers the scene and loads it. That order matters because the
 * settings must lie in the chosen folder before the screen is created. When the host returns or
 * throws, pending work is awaited before the stores are closed.
 */
using System.CommandLine;
using System.Globalization;
using Glimtone.Boot;
using Glimtone.Catalogue.Tables;
using Glimtone.Cli;
using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Raylib.Audio;
using Glimtone.Engine.Raylib.Hosts;
using Glimtone.Leaderboard;
using Glimtone.Menus;

// Opens the leaderboard screen alone in a window, for a look or a screenshot. It reads the game's storage
// settings; without --data-dir it works in a scratch data folder, so the player's own data is never touched.
const string Tool = "Glimtone.RankingPreview";
var dataDirOption = CommandLineRun.Text("--data-dir", "the data folder to use (default: a scratch folder, deleted afterwards)");
var tabOption = CommandLineRun.OneOf("--tab", "board shown first", ["All", "Week", "Month"], "All");
var openOption = CommandLineRun.OneOf("--open", "a panel to open over the board", ["profile", "avatars", "countries"]);
var langOption = CommandLineRun.Text("--lang", "interface language as a culture name (th-TH, pt-BR …)");
// predefinedOnly makes the lookup fail for well-formed but invented names, which some platforms
// would otherwise accept as a new culture.
langOption.Validators.Add(r =>
{
    string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
    try { _ = CultureInfo.GetCultureInfo(text, predefinedOnly: true); }
    catch (CultureNotFoundException) { r.AddError($"--lang \"{text}\" is not a culture name such as th-TH"); }
});
var pointsOption = CommandLineRun.Int("--points", "the player's total points (week and month follow from it)", 0, int.MaxValue, null);
var screenshotOption = CommandLineRun.Text("--screenshot", "write a PNG after --frames frames, then exit");
var framesOption = CommandLineRun.Int("--frames", "frames before the screenshot", 1, 1_000_000, 3);
var command = new RootCommand("Opens the leaderboard screen alone, for a look or a screenshot.")
{
    dataDirOption, tabOption, openOption, langOption, pointsOption, screenshotOption, framesOption,
};
command.SetAction(result =>
{
    // The data folder comes first, whatever the order on the command line, so nothing lands in the real one.
    if (result.GetValue(dataDirOption) is { } dir) AppFolders.Configure(dir);
    else ScratchDataFolder.Use("ranking-preview");
    Log.AddSink(new ConsoleLogSink(LogLevel.Info));
    if (result.GetValue(langOption) is { } lang)
    {
        // The saved choice is deleted along with setting the device language, so an earlier one in
        // a reused --data-dir folder does not remain. Both happen before LanguageManager is
        // created below.
        DeviceInfo.SystemLanguage = lang;
        Preferences.Shared.DeleteKey("userLanguage");
    }
    // Asks whether the option was given, not for its value, so --points 0 does store zeros while
    // leaving it out keeps the stored points.
    if (result.GetResult(pointsOption) != null)
    {
        int points = result.GetValue(pointsOption);
        SecurePrefs.SetInt("totalPoint", points);
        // Integer division drops the remainder: 800 points give 100 for the week and 266 for the
        // month.
        SecurePrefs.SetInt("weekTotalPoint", points / 8);
        SecurePrefs.SetInt("monthTotalPoint", points / 3);
    }
    var window = new WindowHostOptions { Title = "Glimtone leaderboard" };
    if (result.GetValue(screenshotOption) is { } shot) window = window with { ScreenshotPath = shot, Frames = result.GetValue(framesOption) };
    else if (result.GetResult(framesOption) != null) window = window with { Frames = result.GetValue(framesOption) };
    // With no --open the name is empty and matches no case in Open, so no panel appears.
    string tab = result.GetValue(tabOption)!, open = result.GetValue(openOption) ?? "";
    try
    {
        return WindowHost.Run(window, () => new RaylibAudioBackend(), engine =>
        {
            // The game's own tables and language manager, without the rest of the game root.
            TableTool.Build();
            // Created for what its constructor sets up; the object itself is not needed here.
            _ = new LanguageManager();
            engine.Services.Set<RankingContext>(new GameRankingContext());
            RankingScreen.Register(engine);
            // Loads the scene at once rather than on a later frame, because the next line looks
            // for the screen in it.
            engine.Scenes.LoadImmediate(RankingScreen.SceneName);
            var screen = engine.FindFirst<RankingScreen>()!;
            // "All" leaves the screen's own starting key untouched.
            if (tab != "All") screen.ranking.currentKey = tab;
            engine.Routines.Start(Open(screen, open));
        });
    }
    finally
    {
        // The order counts: background work may still write to the data folder, so it gets its
        // time limit first, then the preferences are closed, and the scratch folder goes last.
        Glimtone.Core.Outbox.PendingWork.WaitAll(Glimtone.Core.Outbox.PendingWork.ShutdownLimit);
        Preferences.Shared.Dispose();
        ScratchDataFolder.CleanUp();
    }
});
return CommandLineRun.Run(command, args, Tool);

// Runs as an engine routine beside the window's frames, since the host's callback has to return
// before any frame is drawn.
static System.Collections.IEnumerator Open(RankingScreen screen, string what)
{
    // Gives the newly loaded screen two frames before a panel is opened on top of it.
    yield return Glimtone.Engine.Routines.Wait.Frames(2);
    switch (what)
    {
        case "profile": screen.personal.Show(); break;
        // A missing avatar or country list is passed over, and the board then shows without the
        // panel.
        case "avatars": screen.ranking.alist?.InitAvatarList(); break;
        case "countries": screen.ranking.clist?.InitCountryList(); break;
    }
}
