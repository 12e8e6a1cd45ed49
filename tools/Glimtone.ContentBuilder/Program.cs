using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Glimtone.Cli;
using Glimtone.ContentBuilder;

const string Tool = "Glimtone.ContentBuilder";
string[] stageNames = [.. Stages.All().Select(s => s.Name)];
var assetsOption = CommandLineRun.Text("--assets", "the assets folder with the sources", "assets");
var outOption = CommandLineRun.Text("--out", "output folder (default ASSETS/generated)");
var forceOption = new Option<bool>("--force") { Description = "rebuild everything even when outputs look fresh" };
var onlyOption = CommandLineRun.OneOf("--only", "run one stage", stageNames);
var base64Option = new Option<bool>("--tables-base64") { Description = "write the data tables as Base64" };
var strictOption = new Option<bool>("--strict") { Description = "fail on a bad source instead of leaving it out" };
var jobsOption = CommandLineRun.Int("--jobs", "songs rendered at the same time (default: the number of cores; fewer when memory is short)", 1, 256, Environment.ProcessorCount);
var root = new RootCommand("Builds assets/generated (songs, art, sounds, tables) from the sources in the assets folder.")
{
    assetsOption, outOption, forceOption, onlyOption, base64Option, strictOption, jobsOption,
};
root.SetAction(result =>
{
    string assets = result.GetValue(assetsOption)!;
    string? only = result.GetValue(onlyOption);
    IContentStage[] stages = [.. Stages.All(result.GetValue(base64Option)).Where(s => only == null || s.Name == only)];
    // Every source folder the chosen stages read is looked for before anything is drawn or rendered.
    var missing = Needs(stages).Select(n => Path.Combine(assets, n)).Where(p => !Directory.Exists(p) && !File.Exists(p)).ToList();
    if (missing.Count > 0)
    {
        Console.Error.WriteLine($"{Tool}: the assets folder \"{assets}\" lacks {string.Join(", ", missing)}; pass --assets with the project's assets folder");
        return CommandLineRun.ExitUsage;
    }
    string output = result.GetValue(outOption) ?? Path.Combine(assets, "generated");
    var ctx = new ContentContext
    {
        AssetsDir = Path.GetFullPath(assets), OutputDir = Path.GetFullPath(output), Force = result.GetValue(forceOption),
        Strict = result.GetValue(strictOption), Parallelism = result.GetValue(jobsOption),
    };
    Directory.CreateDirectory(ctx.OutputDir);
    var total = Stopwatch.StartNew();
    // The songs are most of the build; the other stages run beside them rather than after, so their second or so of
    // drawing and writing shares the cores instead of adding to the wall time. No stage reads another's output.
    var songs = stages.Where(s => s.Name == "songs").Select(s => Task.Run(() => RunStage(s, ctx))).ToList();
    var failed = stages.Where(s => s.Name != "songs").Select(s => RunStage(s, ctx)).ToList();
    failed.InsertRange(0, songs.Select(t => t.Result));
    if (failed.Any(f => f)) return 1;
    if (only == null)
    {
        var entries = ctx.Catalog.OrderBy(e => e.Address, StringComparer.Ordinal)
            .Select(e => new { address = e.Address, path = e.Path, labels = e.Labels });
        var json = JsonSerializer.Serialize(new { entries }, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var catalogPath = Path.Combine(ctx.OutputDir, "catalog.json");
        if (!File.Exists(catalogPath) || File.ReadAllText(catalogPath) != json) File.WriteAllText(catalogPath, json);
    }
    ctx.Log($"content built in {total.ElapsedMilliseconds} ms");
    return 0;
});
return CommandLineRun.Run(root, args, Tool);

// Runs one stage and reports its failure; true when it failed.
static bool RunStage(IContentStage stage, ContentContext ctx)
{
    var sw = Stopwatch.StartNew();
    try { stage.Run(ctx); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
        or Glimtone.ContentBuilder.Songs.Parsing.SongParseException or Glimtone.ContentBuilder.Tables.TableSourceException)
    {
        // A missing or broken source is the expected failure: its message says which file and why.
        Console.Error.WriteLine($"content stage '{stage.Name}' failed: {ex.Message}");
        Console.Error.WriteLine("The content was not built; fix the source named above and build again.");
        return true;
    }
    catch (Exception ex)
    {
        Console.Error.WriteLine($"content stage '{stage.Name}' failed: {ex}");
        return true;
    }
    ctx.Log($"[{stage.Name}] {sw.ElapsedMilliseconds} ms");
    return false;
}

// The sources each stage reads, relative to the assets folder.
static IEnumerable<string> Needs(IEnumerable<IContentStage> stages) => stages.SelectMany(s => s.Name switch
{
    "songs" => new[] { "songs", Glimtone.ContentBuilder.Songs.SongStage.SoundFontFile },
    "art" => [Glimtone.ContentBuilder.Art.Kit.ArtFonts.BoldFile, Glimtone.ContentBuilder.Art.Kit.ArtFonts.RegularFile, "songs"],
    "tables" => ["tables", "songs"],
    _ => [],
}).Distinct();
