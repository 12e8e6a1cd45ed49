using System.Globalization;
using Glimtone.Engine.Backends.Raylib;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Leaderboard;
using Glimtone.Menus;

// Opens the leaderboard screen alone in a window, for a look or a screenshot:
//   Glimtone.RankingPreview [--data-dir DIR] [--tab All|Week|Month] [--open profile|avatars|countries]
//                           [--lang CULTURE] [--points N] [--screenshot PATH --frames N]
const string Usage = "usage: Glimtone.RankingPreview [--data-dir DIR] [--tab All|Week|Month] [--open profile|avatars|countries] " +
    "[--lang CULTURE] [--points N] [--screenshot PATH] [--frames N]";
var window = new WindowHostOptions { Title = "Glimtone leaderboard" };
string tab = "All", open = "";
int points = -1;
for (int i = 0; i < args.Length; i++)
{
    string a = args[i];
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
    try
    {
        switch (a)
        {
            case "--data-dir": AppFolders.Configure(Value()); break;
            case "--tab":
                tab = BoardKinds.TryParseName(Value(), out var board) ? board.Key() : throw new ArgumentException($"--tab takes {BoardKinds.KeyList}");
                break;
            case "--open": open = Value(); break;
            case "--lang":
                DeviceInfo.SystemLanguage = Value();
                Preferences.Shared.DeleteKey("userLanguage");
                break;
            case "--points": points = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--screenshot": window = window with { ScreenshotPath = Value() }; break;
            case "--frames": window = window with { Frames = int.Parse(Value(), CultureInfo.InvariantCulture) }; break;
            default: throw new ArgumentException($"unknown option {a}");
        }
    }
    catch (Exception ex) when (ex is ArgumentException or FormatException)
    {
        Console.Error.WriteLine(ex.Message);
        Console.Error.WriteLine(Usage);
        return WindowHost.ExitUsage;
    }
}
Log.AddSink(new ConsoleLogSink(LogLevel.Info));
if (points >= 0)
{
    SecurePrefs.SetInt("totalPoint", points);
    SecurePrefs.SetInt("weekTotalPoint", points / 8);
    SecurePrefs.SetInt("monthTotalPoint", points / 3);
}
try
{
    return WindowHost.Run(window, () => new RaylibAudioBackend(), engine =>
    {
        // The game's own tables and language manager, without the rest of the game root.
        TableTool.Build();
        _ = new LanguageManager();
        RankingContext.Current = new GameRankingContext();
        RankingScreen.Register(engine);
        engine.Scenes.LoadImmediate(RankingScreen.SceneName);
        var screen = engine.FindFirst<RankingScreen>()!;
        screen.ranking.currentKey = tab;
        engine.Routines.Start(Open(screen, open));
    });
}
finally
{
    Preferences.Shared.Dispose();
}

static System.Collections.IEnumerator Open(RankingScreen screen, string what)
{
    yield return Glimtone.Engine.Routines.Wait.Frames(2);
    switch (what)
    {
        case "profile": screen.personal.Show(); break;
        case "avatars": screen.ranking.alist?.InitAvatarList(); break;
        case "countries": screen.ranking.clist?.InitCountryList(); break;
    }
}
