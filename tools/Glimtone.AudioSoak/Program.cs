using System.Globalization;
using System.Text.Json;
using Glimtone.AudioSoak;

// Plays the game against a real (null) sound sink and listens to what comes out: crashes, dropouts, the
// music clock against the audio heard, and the stamps of key presses sent at known moments.
var o = Console.Out;
double clockSeconds = 0, hallMinutes = 0;
int songs = 0;
int fps = 60;
string? game = null;
bool crashesOnly = false;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--clock": clockSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--fps": fps = int.Parse(Next()); break;
        case "--hall-minutes": hallMinutes = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--songs": songs = int.Parse(Next()); break;
        case "--game": game = Next(); break;
        case "--crashes-only": crashesOnly = true; break;
        case "--help":
            o.WriteLine("usage: Glimtone.AudioSoak [--clock SECONDS [--fps N]] [--hall-minutes M] [--songs N] [--game PATH-TO-Glimtone.Desktop.dll] [--crashes-only]");
            o.WriteLine("Run under a display (xvfb-run). Uses PULSE_SERVER when set, else starts a null sink. Exit 1 on a crash, a dropout or a missed target (with --crashes-only, on a crash or a failed run alone).");
            return 0;
        default: Console.Error.WriteLine($"soak: unknown argument {args[i]} (see --help)"); return 2;
    }
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("soak: no display; run it under xvfb-run");
    return 2;
}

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
    long from = recorder.Samples;
    recorder.Listen((chunk, start) => { if (start >= from) clicks.Add(chunk, start); });
    var run = ClockRun.Play(rate, clockSeconds, o);
    Thread.Sleep(300);
    ok &= ClockReport.Write(run, [.. clicks.Onsets.Select(x => x + from)], recorder, o, Glimtone.Engine.Backends.Raylib.RaylibAudioBackend.DefaultLatencySeconds);
}

var games = new GameRuns(game ?? FindGame(), o);
if (hallMinutes > 0) games.Hall(TimeSpan.FromMinutes(hallMinutes));
foreach (var id in SongIds().Take(songs)) games.Song(id);

Thread.Sleep(500);
o.WriteLine($"soak: {games.Crashes} crashes, {games.Failures} failed runs, {dropouts.Dropouts.Count} dropouts in {recorder.Samples / (double)MonitorRecorder.Rate:0} s recorded");
foreach (var (start, length) in dropouts.Dropouts.Take(20))
    o.WriteLine($"  dropout at {start / (double)MonitorRecorder.Rate:0.000} s, {length * 1000.0 / MonitorRecorder.Rate:0.00} ms");
if (crashesOnly) ok = true;
ok &= games.Crashes == 0 && games.Failures == 0 && (crashesOnly || dropouts.Dropouts.Count == 0);
o.WriteLine(ok ? "soak: passed" : "soak: FAILED");
return ok ? 0 : 1;

static string Root()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Glimtone.slnx"))) return d.FullName;
    throw new InvalidOperationException("run it from inside the repository, or pass --game");
}

static string FindGame()
{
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
                if (p.Name.Equals("id", StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String) list.Add(p.Value.GetString()!);
                else Walk(p.Value);
            }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var x in e.EnumerateArray()) Walk(x);
    }
    Walk(doc.RootElement);
    return list.Distinct();
}
