using Glimtone.ContentBuilder.Art;
using Glimtone.ContentBuilder.Art.Covers;

namespace Glimtone.ContentBuilder.Tests.Art;

/// <summary>One art build into a temporary folder, shared by the tests of a class.</summary>
public sealed class ArtBuild : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "glimtone-art-" + Guid.NewGuid().ToString("N"));
    public ContentContext Context { get; }
    public List<string> Log { get; } = [];

    /// <summary>The songs of the fixture's assets: two of one style, one of a style without a family of its own.</summary>
    public static readonly (string Id, string Style)[] Songs = [("EN001", "folk"), ("EN002", "folk"), ("EN003", "classical"), ("PI001", "lullaby"), ("TR001", "polka")];

    public ArtBuild()
    {
        Directory.CreateDirectory(Path.Combine(Root, "assets", "songs"));
        foreach (var (id, style) in Songs) WriteSong(id, style);
        Context = NewContext(Path.Combine(Root, "out"));
        new ArtStage().Run(Context);
    }

    public string AssetsDir => Path.Combine(Root, "assets");

    /// <summary>The pictures a build of the fixture's assets makes.</summary>
    internal IReadOnlyList<ArtJob> Pictures => ArtCatalog.Pictures(CoverSong.ReadFolder(Path.Combine(AssetsDir, "songs")));

    public void WriteSong(string id, string style) =>
        File.WriteAllText(Path.Combine(AssetsDir, "songs", id + ".song"),
            $"id: {id}\ntitle: Song {id}\nartist: Trad.\nlevel: easy\nstyle: {style}\ntempo: 100\nmeter: 4/4\n\nsection A\nmelody: C4/4 |\n");

    public ContentContext NewContext(string output, bool force = false) =>
        new() { AssetsDir = Path.Combine(Root, "assets"), OutputDir = output, Force = force };

    public string PathOf(string relative) => Path.Combine(Context.OutputDir, relative);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
