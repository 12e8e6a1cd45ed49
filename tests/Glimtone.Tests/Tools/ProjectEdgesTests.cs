/*
 * Guards the layering of the source projects. It finds the repository from the test binaries,
 * reads each project file under src as XML, and turns its ProjectReference entries into "from ->
 * to" strings to compare with the list.
 */
using System.Xml.Linq;

namespace Glimtone.Tests.Tools;

/// <summary>The references between the projects under src/ are exactly the allowed ones: a new edge is a change here.</summary>
public class ProjectEdgesTests
{
    private static readonly string[] Allowed =
    [
        "Glimtone -> Glimtone.Charts",
        "Glimtone -> Glimtone.Engine",
        "Glimtone -> Glimtone.Ranks",
        "Glimtone -> Glimtone.Rules",
        "Glimtone.Desktop -> Glimtone",
        "Glimtone.Desktop -> Glimtone.ContentBuilder",
        "Glimtone.Desktop -> Glimtone.Engine.Raylib",
        "Glimtone.Engine.Raylib -> Glimtone.Engine",
        "Glimtone.Rules -> Glimtone.Charts",
    ];

    [Fact]
    public void SourceProjectsReferenceOnlyTheAllowedProjects()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var edges = Directory.GetFiles(Path.Combine(dir.FullName, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("ProjectReference")
                .Select(r => $"{Path.GetFileNameWithoutExtension(p)} -> {Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value)}"))
            .Order(StringComparer.Ordinal)
            .ToArray();
        // Both sides are sorted, so order does not matter, but the match is exact: an allowed edge
        // no longer in use fails too and has to leave the list.
        Assert.Equal(Allowed.Order(StringComparer.Ordinal), edges);
    }
}
