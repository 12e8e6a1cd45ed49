/*
 * Runs the tables step of the content build. Run registers both outputs, skips the work if they
 * are up to date, and otherwise calls Build and writes the files. Build reads the sources, derives
 * the songs, then the region orders that depend on them, and last the two documents; it writes
 * nothing to disk itself. Freshness rests on file times and on a stamp that lists the inputs and
 * the file type.
 */
using System.Text;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Builds the data tables document "TableTool/allInOne" and the song list "MusicList/musicList" from the
/// hand-written sources in assets/tables and the headers of assets/songs/*.song.
/// </summary>
public sealed class TableStage : IContentStage
{
    public const string TablesAddress = "TableTool/allInOne";
    public const string TablesFile = TablesAddress + ".json";
    public const string SongListFile = TablesDocumentBuilder.SongListAddress + ".json";
    private const string StampFile = ".stamps/tables.txt";

    /// <summary>Set to "Base64" to store the tables document Base64-encoded.</summary>
    public const string FileTypeVariable = "GLIMTONE_TABLES_FILE_TYPE";

    /// <summary>
    /// Read from the environment when the stage is created, unless the creator sets it. It affects
    /// only how the tables document is written, not what Build returns.
    /// </summary>
    public TableFileType FileType { get; init; } = FileTypeFromEnvironment();

    public string Name => "tables";

    /// <summary>
    /// Case is ignored, so "base64" works too; an unset or unreadable value means plain JSON.
    /// </summary>
    public static TableFileType FileTypeFromEnvironment() =>
        Enum.TryParse<TableFileType>(Environment.GetEnvironmentVariable(FileTypeVariable), ignoreCase: true, out var t) ? t : TableFileType.Json;

    public void Run(ContentContext ctx)
    {
        // Registered before the freshness check, because a run that skips the build must still
        // list both documents in the catalogue.
        ctx.AddCatalog(TablesAddress, TablesFile);
        ctx.AddCatalog(TablesDocumentBuilder.SongListAddress, SongListFile);

        var tablesDir = Path.Combine(ctx.AssetsDir, "tables");
        var songsDir = Path.Combine(ctx.AssetsDir, "songs");
        var inputs = Inputs(tablesDir, songsDir);
        var stamp = Stamp(ctx.AssetsDir, inputs);
        var tablesOut = ctx.Out(TablesFile);
        var songListOut = ctx.Out(SongListFile);
        var stampOut = ctx.Out(StampFile);
        // Both outputs and the stamp must agree. Switching from Json to Base64 changes no source
        // file, so only the stamp shows that a rebuild is due.
        if (ctx.IsFresh(tablesOut, inputs) && ctx.IsFresh(songListOut, inputs) &&
            File.Exists(stampOut) && File.ReadAllText(stampOut) == stamp)
        {
            ctx.Log("[tables] up to date");
            return;
        }

        // Build finishes before the first write, so a malformed source throws with the existing
        // outputs untouched.
        var result = Build(tablesDir, songsDir, ctx.Log);
        File.WriteAllText(songListOut, result.SongListJson);
        // Only the tables document can be Base64; the song list stays plain JSON whatever the file
        // type.
        File.WriteAllText(tablesOut, FileType == TableFileType.Base64 ? TableJson.ToBase64(result.TablesJson) : result.TablesJson);
        // Written last: if an earlier write fails after the inputs or file type changed, the old
        // stamp remains and the next run builds again.
        File.WriteAllText(stampOut, stamp);
        ctx.Log($"[tables] {result.Songs.Count} songs ({result.Songs.Count(s => s.Hidden)} hidden, " +
                $"{result.Songs.Count(s => !s.Packaged)} from the content server), {result.LanguageKeys} language keys, {FileType}");
    }

    public sealed record BuildResult(string TablesJson, string SongListJson, IReadOnlyList<CatalogSong> Songs, int LanguageKeys);

    /// <summary>Builds both documents in memory (always plain JSON).</summary>
    public static BuildResult Build(string tablesDir, string songsDir, Action<string> log)
    {
        var language = LanguageSourceReader.ReadFolder(Path.Combine(tablesDir, "language"));
        var countries = CountryListReader.Read(Path.Combine(tablesDir, "countries.tsv"));
        // A country's Name doubles as a language key, so each country needs a row there; a missing
        // one stops the build.
        var keys = language.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var c in countries.Where(c => !keys.Contains(c.Name)))
            throw new TableSourceException("countries.tsv", 0, $"{c.Name} has no row in the language table");

        var extras = SongExtrasReader.Read(Path.Combine(tablesDir, "songs.tsv"));
        var regionSources = RegionOrderBuilder.Read(Path.Combine(tablesDir, "regions.tsv"));
        var examples = ExamplesReader.Read(Path.Combine(tablesDir, "examples.json"));

        var headers = SongHeaderReader.ReadFolder(songsDir, log);
        if (headers.Count == 0) log($"[tables] no song sources in {songsDir}: the song list is empty");
        // The All order does double duty: it sorts the song list here and is the base of each
        // region's order below.
        var songs = SongCatalogBuilder.Build(headers, extras, regionSources[RegionOrderBuilder.AllRegion].Ids, log);
        var visible = songs.Where(s => !s.Hidden).Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
        // Songs that may open a region order. Any unlock type other than "coin" or "video" counts
        // as free here. Hidden songs can be in this set, but the order builder has already dropped
        // them through visible.
        var startable = songs.Where(s => s.Packaged && s.Columns[SongListColumns.UnlockType] is not ("coin" or "video"))
            .Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
        // Without songs every order is empty; one message says so instead of one per id.
        var orders = RegionOrderBuilder.Build(regionSources, visible, startable, headers.Count == 0 ? _ => { } : log);

        var doc = TablesDocumentBuilder.Build(orders, songs, language, examples);
        return new BuildResult(TableJson.Write(doc), TableJson.Write(TablesDocumentBuilder.SongList(songs)), songs, language.Count);
    }

    private static string[] Inputs(string tablesDir, string songsDir)
    {
        var files = new List<string>();
        if (Directory.Exists(tablesDir)) files.AddRange(Directory.GetFiles(tablesDir, "*", SearchOption.AllDirectories));
        if (Directory.Exists(songsDir)) files.AddRange(Directory.GetFiles(songsDir, "*.song"));
        // The tool's own assembly counts as an input, so a rebuilt tool also rebuilds the tables.
        // Location is empty when the program is published as a single file, and the filter below
        // drops that entry.
        files.Add(typeof(TableStage).Assembly.Location);
        // Sorted because the stamp is compared as text, and directory listings promise no order.
        return [.. files.Where(f => f.Length > 0).Order(StringComparer.Ordinal)];
    }

    // The stamp notices what modification times cannot: a removed source, or a switch of the file type.
    private string Stamp(string assetsDir, IEnumerable<string> inputs)
    {
        var sb = new StringBuilder().Append(FileType).Append('\n');
        // Paths are relative with forward slashes, so the text does not depend on where the assets
        // folder lies or on the platform's separator. After the type, a line reads like
        // "tables/countries.tsv".
        foreach (var f in inputs) sb.Append(Path.GetRelativePath(assetsDir, f).Replace('\\', '/')).Append('\n');
        return sb.ToString();
    }
}
