using System.CommandLine;
using System.Diagnostics;
using Glimtone.Cli;
using Glimtone.Engine.Prefs;
using Glimtone.ScreenAtlas;

// Renders the atlas: every shot in every interface language through the game's own window, then one
// contact sheet. Run it under a display (xvfb-run) after building the desktop project.
var outOption = CommandLineRun.Text("--out", "the folder for the pictures and the contact sheet (default docs/screens)");
var gameOption = CommandLineRun.Text("--game", "the game's Glimtone.Desktop.dll (default: this checkout's Debug build)");
var langsOption = CommandLineRun.Text("--langs", "interface languages to shoot, comma-separated (default: all eleven)");
var shotsOption = CommandLineRun.Text("--shots", "shots to take, comma-separated (default: all)");
var command = new RootCommand("Renders every screen in every interface language through the game's window, with a contact sheet. Run it under a display (xvfb-run) after building the desktop project.")
{
    outOption, gameOption, langsOption, shotsOption,
};
command.SetAction(r => Atlas(r.GetValue(outOption), r.GetValue(gameOption), r.GetValue(langsOption), r.GetValue(shotsOption)));
return CommandLineRun.Run(command, args, "Glimtone.ScreenAtlas");

static int Atlas(string? outArg, string? gameArg, string? langsArg, string? shotsArg)
{
string root = FindRepo();
string output = outArg ?? Path.Combine(root, "docs", "screens");
string game = gameArg ?? Path.Combine(root, "src", "Glimtone.Desktop", "bin", "Debug", "net10.0", "Glimtone.Desktop.dll");
var languages = langsArg?.Split(',') ?? AtlasShots.Languages;
var shots = shotsArg is { } only ? AtlasShots.All.Where(s => only.Split(',').Contains(s.Name)).ToArray() : AtlasShots.All;
if (!File.Exists(game)) { Console.Error.WriteLine($"atlas: {game} is missing: build src/Glimtone.Desktop first"); return 1; }
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Console.Error.WriteLine("atlas: no display; run it under xvfb-run"); return 1; }

int failed = 0;
var pictures = new List<(string language, string shot, string file)>();
foreach (var language in languages)
    foreach (var shot in shots)
    {
        string file = Path.Combine(output, language, shot.Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        string data = Path.Combine(Path.GetTempPath(), "glimtone-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using (var prefs = new Preferences(Path.Combine(data, Preferences.DefaultFileName)))
        {
            prefs.SetString("userLanguage", language);
            prefs.Save();
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", data, "--screenshot", file }.Concat(shot.Switches)) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A shot whose screen never comes (a scene that is not reached) must not hold the atlas up.
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(entireProcessTree: true); p.WaitForExit(); }
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (p.ExitCode == 0 && File.Exists(file)) pictures.Add((language, shot.Name, file));
        else { failed++; Console.Error.WriteLine($"atlas: {language} {shot.Name} failed (exit {p.ExitCode})"); }
        Console.WriteLine($"atlas: {language} {shot.Name}");
    }
// The sheet shows every picture in the folder, so a run of a few languages refreshes their rows only.
foreach (var l in AtlasShots.Languages)
    foreach (var s in AtlasShots.All)
    {
        string file = Path.Combine(output, l, s.Name + ".png");
        if (File.Exists(file) && !pictures.Any(p => p.file == file)) pictures.Add((l, s.Name, file));
    }
string sheet = Path.Combine(output, "contact-sheet.png");
AtlasSheet.Write(sheet, AtlasShots.Languages, AtlasShots.All.Select(s => s.Name).ToArray(), pictures);
Console.WriteLine($"atlas: {pictures.Count} pictures, contact sheet {sheet}");
return failed == 0 ? 0 : 1;
}

static string FindRepo()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
