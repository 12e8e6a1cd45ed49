/*
 * Parses the options and hands them to Soak, which starts the sink, attaches a recorder to it and
 * then runs the clock window, the song hall and the songs one after another. The dropout finder
 * listens through all of them, while the click finder listens from the clock run on. Their
 * findings and the crash counts decide the exit code: 0 for a pass, 1 for a failure, 2 when there
 * is no display.
 */
using System.CommandLine;
using System.Text.Json;
using Glimtone.AudioSoak;
using Glimtone.Cli;

// Plays the game against a real (null) sound sink and listens to what comes out: crashes, dropouts, the
// music clock against the audio heard, and the stamps of key presses sent at known moments.
const string Tool = "Glimtone.AudioSoak";
var clockOption = CommandLineRun.Positive("--clock", "seconds of the click track in a small window, measured against what was heard");
var fpsOption = CommandLineRun.Int("--fps", "drawn frames a second for --clock", 10, 500, 60);
var hallOption = CommandLineRun.Positive("--hall-minutes", "minutes of the song hall with its looping previews");
var songsOption = CommandLineRun.Int("--songs", "songs played through by autoplay, one process each", 0, 1000, 0);
var gameOption = CommandLineRun.Text("--game", "the game's Glimtone.Desktop.dll (default: this checkout's build)");
var vsyncOption = new Option<bool>("--vsync") { Description = "wait for the display's vertical sync in --clock (input is still polled between frames)" };
var crashesOption = new Option<bool>("--crashes-only") { Description = "fail on a crash or a failed run only; dropouts and clock figures are reported" };
var command = new RootCommand("Plays against a PulseAudio null sink and listens. Run it under a display (xvfb-run); uses PULSE_SERVER when set, else starts a null sink. Exit 1 on a crash, a dropout or a missed target.")
{
    clockOption, fpsOption, vsyncOption, hallOption, songsOption, gameOption, crashesOption,
};
command.SetAction(r => Soak(r.GetValue(clockOption), r.GetValue(fpsOption), r.GetValue(vsyncOption), r.GetValue(hallOption), r.GetValue(songsOption), r.GetValue(gameOption), r.GetValue(crashesOption)));
return CommandLineRun.Run(command, args, Tool);

static int Soak(double clockSeconds, int fps, bool vsync, double hallMinutes, int songs, string? game, bool crashesOnly)
{
var o = Console.Out;
// Checked before the sink starts, so this exit leaves no sound server behind.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("soak: no display; run it under xvfb-run");
    return 2;
}

// The recorder connects to the sink's server, so it is created second and, by the order of using,
// disposed first.
using var sink = NullSink.Start(o);
using var recorder = new MonitorRecorder(sink.Server);
var dropouts = new DropoutFinder();
recorder.Listen(dropouts.Add);
bool ok = true;

// One window a process: raylib does not open a second one cleanly.
if (clockSeconds > 0)
{
    int rate = fps;
    var clicks = new ClickFinder();
    // ClickFinder counts samples from zero, so from is added back to get recorder indexes: with
    // from at 96000, an onset at 4800.5 becomes 100800.5.
    long from = recorder.Samples;
    recorder.Listen((chunk, start) => { if (start >= from) clicks.Add(chunk, start); });
    var run = ClockRun.Play(rate, clockSeconds, o, vsync);
    // Gives the last clicks time to come through the recorder before the onsets are read.
    Thread.Sleep(300);
    ok &= ClockReport.Write(run, [.. clicks.Onsets.Select(x => x + from)], recorder, o, Glimtone.Engine.Raylib.Audio.RaylibAudioBackend.DefaultLatencySeconds);
}

// FindGame runs whenever --game is missing, so even a run with --clock alone needs a built game.
var games = new GameRuns(game ?? FindGame(), o);
if (hallMinutes > 0) games.Hall(TimeSpan.FromMinutes(hallMinutes));
// SongIds reads the manifest before Take applies, so the manifest must exist even for zero songs.
foreach (var id in SongIds().Take(songs)) games.Song(id);

// A dropout is counted only after 240 further samples (5 ms) have been heard, so the recorder gets
// time to catch up.
Thread.Sleep(500);
o.WriteLine($"soak: {games.Crashes} crashes, {games.Failures} failed runs, {dropouts.Dropouts.Count} dropouts in {recorder.Samples / (double)MonitorRecorder.Rate:0} s recorded");
foreach (var (start, length) in dropouts.Dropouts.Take(20))
    o.WriteLine($"  dropout at {start / (double)MonitorRecorder.Rate:0.000} s, {length * 1000.0 / MonitorRecorder.Rate:0.00} ms");
// Discards the clock report's verdict; the next line then leaves out dropouts as well, so crashes
// and failed runs alone decide.
if (crashesOnly) ok = true;
ok &= games.Crashes == 0 && games.Failures == 0 && (crashesOnly || dropouts.Dropouts.Count == 0);
o.WriteLine(ok ? "soak: passed" : "soak: FAILED");
return ok ? 0 : 1;
}

static string Root()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Glimtone.slnx"))) return d.FullName;
    throw new InvalidOperationException("run it from inside the repository, or pass --game");
}

static string FindGame()
{
    // A Release build wins over a Debug one when both exist, whichever is newer.
    foreach (var cfg in new[] { "Release", "Debug" })
    {
        var p = Path.Combine(Root(), "src", "Glimtone.Desktop", "bin", cfg, "net10.0", "Glimtone.Desktop.dll");
        if (File.Exists(p)) return p;
    }
    throw new InvalidOperationException("build the game first (dotnet build src/Glimtone.Desktop), or pass --game");
}

// Songs the build packages, in the order of its manifest.
static IEnumerable<string> SongIds()
{
    var manifest = Path.Combine(Root(), "assets", "generated", "songs-manifest.json");
    using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
    var list = new List<string>();
    void Walk(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                // Takes a string "id" at any depth, in any letter case; an "id" of another kind is
                // searched like any other value.
                if (p.Name.Equals("id", StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String) list.Add(p.Value.GetString()!);
                else Walk(p.Value);
            }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var x in e.EnumerateArray()) Walk(x);
    }
    Walk(doc.RootElement);
    // Distinct runs lazily, after doc is disposed; that works because the list holds strings, not
    // JSON elements.
    return list.Distinct();
}
