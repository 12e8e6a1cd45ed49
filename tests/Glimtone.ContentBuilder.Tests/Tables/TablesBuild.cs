/*
 * Runs the tables stage on a private copy of the assets and gives tests its output paths and
 * parsed JSON. Construction copies the assets, sets up the context and stage, then runs once;
 * later Run calls reuse both. TablesFixture keeps two such builds for sharing, and disposal
 * deletes their folders.
 */
using System.Text.Json;
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

/// <summary>One build of the tables stage into a temporary folder, with its outputs parsed.</summary>
public sealed class TablesBuild : IDisposable
{
    public string Root { get; }
    public ContentContext Context { get; }

    public TablesBuild(bool withSongs, TableFileType fileType = TableFileType.Json)
    {
        Root = Directory.CreateTempSubdirectory("glimtone-tables-").FullName;
        var assets = TestAssets.CopyAssets(Root, withSongs);
        Context = new ContentContext { AssetsDir = assets, OutputDir = Path.Combine(Root, "out") };
        Stage = new TableStage { FileType = fileType };
        Run();
    }

    public TableStage Stage { get; }

    public void Run() => Stage.Run(Context);

    public string TablesPath => Path.Combine(Context.OutputDir, TableStage.TablesFile);
    public string SongListPath => Path.Combine(Context.OutputDir, TableStage.SongListFile);

    /// <summary>
    /// Parses the file anew on each call, so it shows the latest Run. It needs Json output, as
    /// Base64 text does not parse.
    /// </summary>
    public JsonElement Tables() => JsonDocument.Parse(File.ReadAllText(TablesPath)).RootElement;
    public JsonElement SongList() => JsonDocument.Parse(File.ReadAllText(SongListPath)).RootElement;

    public void Dispose()
    {
        // A file still held open must not fail a test that has already passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Shared builds: one without songs (always possible) and one with the repository's songs.</summary>
public sealed class TablesFixture : IDisposable
{
    /// <summary>
    /// Lazy, so the build with songs is paid for only when a test asks for it.
    /// </summary>
    private readonly Lazy<TablesBuild> _withSongs = new(() => new TablesBuild(withSongs: true));
    public TablesBuild WithoutSongs { get; } = new(withSongs: false);
    public TablesBuild WithSongs => _withSongs.Value;

    public void Dispose()
    {
        WithoutSongs.Dispose();
        // Reading Value unchecked would run a whole build just to delete it.
        if (_withSongs.IsValueCreated) _withSongs.Value.Dispose();
    }
}
