using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using MeltySynth;

namespace Glimtone.ContentBuilder.Songs;

/// <summary>
/// Builds every assets/songs/*.song into generated/bgm/ID.qoa and generated/json/ID.json, in parallel, skipping
/// songs whose stamp still matches, and writes generated/songs-manifest.json. A broken song is reported and left
/// out; the build fails for it only when GLIMTONE_CONTENT_STRICT=1.
/// </summary>
public sealed class SongStage : IContentStage
{
    public const string SoundFontFile = "soundfonts/FluidR3_Piano.sf2";
    public const string ManifestFile = "songs-manifest.json";
    public const string StrictVariable = "GLIMTONE_CONTENT_STRICT";

    public string Name => "songs";

    public void Run(ContentContext ctx) => Build(ctx, ctx.Strict || Environment.GetEnvironmentVariable(StrictVariable) == "1");

    public IReadOnlyList<SongOutcome> Build(ContentContext ctx, bool strict)
    {
        var clock = Stopwatch.StartNew();
        var songsDir = Path.Combine(ctx.AssetsDir, "songs");
        var files = Directory.Exists(songsDir)
            ? Directory.GetFiles(songsDir, "*.song").OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];
        var soundFontPath = Path.Combine(ctx.AssetsDir, SoundFontFile);
        if (files.Length > 0 && !File.Exists(soundFontPath))
            throw new FileNotFoundException($"the piano SoundFont is missing: {SoundFontFile} under the assets folder", soundFontPath);

        var soundFontHash = files.Length > 0 ? SongStamp.HashFile(soundFontPath) : "";
        var soundFont = new Lazy<SoundFont>(() => new SoundFont(soundFontPath), LazyThreadSafetyMode.ExecutionAndPublication);
        var builder = new SongBuilder(ctx, soundFontHash, soundFont);

        var outcomes = new SongOutcome[files.Length];
        var jobs = new SongBuilder.Job?[files.Length];
        int workers = Workers(ctx.Parallelism, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers };
        Parallel.For(0, files.Length, options, i => outcomes[i] = builder.Prepare(files[i], out jobs[i])!);
        // The costliest songs first, so the last ones to start are short and no core waits long on one song at the end.
        // Handed out one at a time in that order (a plain array would be split into ranges, one per worker).
        var order = Enumerable.Range(0, files.Length).Where(i => jobs[i] != null)
            .OrderByDescending(i => jobs[i]!.Cost).ThenBy(i => i).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options,
            i => outcomes[i] = builder.Finish(jobs[i]!));

        foreach (var o in outcomes)
        {
            if (o.Entry is { } e)
            {
                ctx.AddCatalog($"bgm/{e.Id}", SongBuilder.MusicPath(e.Id), "Music");
                ctx.AddCatalog($"json/{e.Id}", SongBuilder.ChartPath(e.Id), "Chart");
            }
            else ctx.Error($"[songs] error: {o.Error} (song skipped)");
        }
        WriteManifest(ctx, outcomes);

        var ok = outcomes.Where(o => o.Ok).ToList();
        var inv = CultureInfo.InvariantCulture;
        ctx.Log(string.Format(inv, "[songs] {0} songs: {1} built, {2} up to date, {3} failed; {4:0.0} min of music; {5:0.00} s",
            files.Length, ok.Count(o => o.Built), ok.Count(o => !o.Built), outcomes.Length - ok.Count,
            ok.Sum(o => o.Entry!.DurationSeconds) / 60, clock.Elapsed.TotalSeconds));
        if (strict && ok.Count < outcomes.Length)
            throw new InvalidDataException($"{outcomes.Length - ok.Count} song(s) failed to build");
        return outcomes;
    }

    /// <summary>
    /// A song in flight holds its render (8 bytes a sample frame: a six-minute song is about 130 MB with the
    /// synthesiser and the coded file); the songs in flight may take a quarter of the memory there is.
    /// </summary>
    public const long BytesPerWorker = 160L << 20;

    /// <summary>Songs built at the same time: as many as asked (the cores by default), fewer when memory is short.</summary>
    public static int Workers(int requested, long availableBytes) =>
        (int)Math.Clamp(Math.Min(requested, availableBytes / 4 / BytesPerWorker), 1, Math.Max(1, requested));

    private static void WriteManifest(ContentContext ctx, IEnumerable<SongOutcome> outcomes)
    {
        var entries = outcomes.Where(o => o.Ok).Select(o => o.Entry!).OrderBy(e => e.Id, StringComparer.Ordinal).ToList();
        var json = JsonSerializer.Serialize(entries, new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }) + "\n";
        var path = ctx.Out(ManifestFile);
        if (!File.Exists(path) || File.ReadAllText(path) != json) File.WriteAllText(path, json);
    }
}
