using System.Diagnostics;
using System.Text.Json;
using Glimtone.ContentBuilder;

// Usage: Glimtone.ContentBuilder [--assets DIR] [--out DIR] [--force] [--only STAGE] [--tables-base64] [--strict] [--jobs N]
string assets = "assets";
string? output = null;
bool force = false;
string? only = null;
bool tablesBase64 = false;
bool strict = false;
int jobs = Environment.ProcessorCount;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--assets": assets = args[++i]; break;
        case "--out": output = args[++i]; break;
        case "--force": force = true; break;
        case "--only": only = args[++i]; break;
        case "--tables-base64": tablesBase64 = true; break;
        case "--strict": strict = true; break;
        case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: jobs = n; i++; break;
        default: Console.Error.WriteLine($"unknown argument: {args[i]}"); return 2;
    }
}
output ??= Path.Combine(assets, "generated");
var ctx = new ContentContext
{
    AssetsDir = Path.GetFullPath(assets), OutputDir = Path.GetFullPath(output), Force = force, Strict = strict, Parallelism = jobs,
};
Directory.CreateDirectory(ctx.OutputDir);

IContentStage[] stages = [.. Stages.All(tablesBase64)];
var total = Stopwatch.StartNew();
foreach (var stage in stages)
{
    if (only != null && !string.Equals(only, stage.Name, StringComparison.OrdinalIgnoreCase)) continue;
    var sw = Stopwatch.StartNew();
    try { stage.Run(ctx); }
    catch (Exception ex)
    {
        Console.Error.WriteLine($"content stage '{stage.Name}' failed: {ex}");
        return 1;
    }
    ctx.Log($"[{stage.Name}] {sw.ElapsedMilliseconds} ms");
}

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
