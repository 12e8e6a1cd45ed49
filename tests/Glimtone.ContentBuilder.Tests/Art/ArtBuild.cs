using Glimtone.ContentBuilder.Art;

namespace Glimtone.ContentBuilder.Tests.Art;

/// <summary>One art build into a temporary folder, shared by the tests of a class.</summary>
public sealed class ArtBuild : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "glimtone-art-" + Guid.NewGuid().ToString("N"));
    public ContentContext Context { get; }
    public List<string> Log { get; } = [];

    public ArtBuild()
    {
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
        Context = NewContext(Path.Combine(Root, "out"));
        new ArtStage().Run(Context);
    }

    public ContentContext NewContext(string output, bool force = false) =>
        new() { AssetsDir = Path.Combine(Root, "assets"), OutputDir = output, Force = force };

    public string PathOf(string relative) => Path.Combine(Context.OutputDir, relative);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
