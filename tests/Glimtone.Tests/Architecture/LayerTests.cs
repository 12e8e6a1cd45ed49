using System.Xml.Linq;
using Glimtone.Core;
using Xunit.Abstractions;

namespace Glimtone.Tests.Architecture;

/// <summary>
/// The dependencies the code has, against the tables of the ones it may have (<see cref="AllowedEdges"/>).
/// A new edge fails here by name; adding it to the table is a change to review like code.
/// </summary>
public sealed class LayerTests(ITestOutputHelper output)
{
    private static readonly string GameAssembly = typeof(GameManager).Assembly.Location;

    /// <summary>The game subsystem a namespace belongs to ("Glimtone.Gameplay.Tiles" is Gameplay), or null outside the game's own.</summary>
    public static string? SubsystemOf(string ns)
    {
        // The billboard protocol keeps its own namespace and lives in the leaderboard folder.
        if (ns.StartsWith("LyrelBillboardHttp", StringComparison.Ordinal)) return "Leaderboard";
        var parts = ns.Split('.');
        return parts.Length >= 2 && parts[0] == "Glimtone" ? parts[1] : null;
    }

    private static (DependencyGraph graph, Dictionary<(string, string), TypeDependencies.Use> example) SubsystemGraph()
    {
        var graph = new DependencyGraph();
        var example = new Dictionary<(string, string), TypeDependencies.Use>();
        foreach (var use in TypeDependencies.Uses(GameAssembly))
        {
            if (SubsystemOf(use.FromNamespace) is not { } from || SubsystemOf(use.ToNamespace) is not { } to || from == to) continue;
            graph.Add(from, to);
            example.TryAdd((from, to), use);
        }
        return (graph, example);
    }

    [Fact]
    public void Game_subsystems_use_only_the_allowed_edges()
    {
        var (graph, example) = SubsystemGraph();
        output.WriteLine(graph.ToString());
        var unexpected = graph.Edges.Where(e => !AllowedEdges.Subsystems.Has(e.from, e.to))
            .Select(e => $"{e.from} -> {e.to} (e.g. {example[e].FromType} uses {example[e].ToType})").ToList();
        Assert.True(unexpected.Count == 0, "new dependencies between game subsystems:\n" + string.Join("\n", unexpected));
        // An edge the code no longer has comes out of the table, so it cannot come back unseen.
        var stale = AllowedEdges.Subsystems.Edges.Where(e => !graph.Has(e.from, e.to)).Select(e => $"{e.from} -> {e.to}").ToList();
        Assert.True(stale.Count == 0, "allowed but no longer used (remove from the table):\n" + string.Join("\n", stale));
    }

    // Where two subsystems meet, the lower one holds the contract; no pair of them may end up on a cycle.
    [Fact]
    public void No_game_subsystems_are_on_a_cycle()
    {
        var onCycle = AllowedEdges.Subsystems.CyclicPairs().Select(c => $"{c.a} / {c.b}").ToList();
        Assert.True(onCycle.Count == 0, "subsystems on a cycle:\n" + string.Join("\n", onCycle));
    }

    [Fact]
    public void A_cycle_through_three_nodes_puts_each_pair_on_it()
    {
        var graph = new DependencyGraph();
        graph.Add("A", "B");
        graph.Add("B", "C");
        graph.Add("C", "A");
        graph.Add("C", "D");
        Assert.Equal([("A", "B"), ("A", "C"), ("B", "C")], graph.CyclicPairs());
        Assert.Empty(graph.MutualPairs());
    }

    [Fact]
    public void Projects_reference_only_the_allowed_projects()
    {
        var actual = ProjectReferences();
        output.WriteLine(actual.ToString());
        var unexpected = actual.Edges.Where(e => !AllowedEdges.Projects.Has(e.from, e.to)).Select(e => $"{e.from} -> {e.to}").ToList();
        Assert.True(unexpected.Count == 0, "new project references:\n" + string.Join("\n", unexpected));
        Assert.Empty(AllowedEdges.Projects.CyclicPairs());
    }

    [Fact]
    public void The_built_game_references_only_the_allowed_projects()
    {
        var own = new HashSet<string>(AllowedEdges.Projects.Edges.SelectMany(e => new[] { e.from, e.to }));
        var referenced = typeof(GameManager).Assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(own.Contains);
        Assert.All(referenced, name => Assert.True(AllowedEdges.Projects.Has("Glimtone", name), $"Glimtone references {name}"));
    }

    /// <summary>Every project of the solution and the projects whose output it compiles against (build-order references left out).</summary>
    private static DependencyGraph ProjectReferences()
    {
        string root = RepoRoot();
        var graph = new DependencyGraph();
        var solution = XDocument.Load(Path.Combine(root, "Glimtone.slnx"));
        foreach (var path in solution.Descendants("Project").Select(p => (string)p.Attribute("Path")!))
        {
            string project = Path.Combine(root, path);
            string from = Path.GetFileNameWithoutExtension(project);
            foreach (var reference in XDocument.Load(project).Descendants("ProjectReference"))
            {
                if ((string?)reference.Attribute("ReferenceOutputAssembly") == "false") continue;
                string to = Path.GetFileNameWithoutExtension((string)reference.Attribute("Include")!);
                graph.Add(from, to);
            }
        }
        return graph;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Glimtone.slnx above " + AppContext.BaseDirectory);
    }
}
