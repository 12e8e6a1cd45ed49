namespace Glimtone.Tests.Architecture;

/// <summary>
/// The dependencies the code may have, one line per node: what it may use. A project or subsystem that
/// is not listed may use nothing of ours. Change a line only with the code that needs it.
/// </summary>
public static class AllowedEdges
{
    /// <summary>Project references that compile against the other's output (build-order references are free).</summary>
    public static readonly DependencyGraph Projects = Parse("""
        Glimtone -> Glimtone.Engine, Glimtone.Charts, Glimtone.Ranks, Glimtone.Import, Glimtone.Rules, Glimtone.Serving, Glimtone.Settings
        Glimtone.Engine -> Glimtone.Settings
        Glimtone.Ranks -> Glimtone.Serving
        Glimtone.Rules -> Glimtone.Charts
        Glimtone.Engine.Raylib -> Glimtone.Engine
        Glimtone.Desktop -> Glimtone, Glimtone.Engine.Raylib
        Glimtone.ContentBuilder -> Glimtone.Engine, Glimtone.Charts
        Glimtone.ContentServer -> Glimtone.Serving, Glimtone.Settings
        Glimtone.RankExporter -> Glimtone.Ranks, Glimtone.Rules
        Glimtone.BillboardServer -> Glimtone.Ranks, Glimtone.Settings
        Glimtone.RankingPreview -> Glimtone, Glimtone.Engine.Raylib
        Glimtone.AudioSoak -> Glimtone.Engine.Raylib
        Glimtone.ScreenAtlas -> Glimtone.Desktop
        Glimtone.Bench -> Glimtone, Glimtone.Engine, Glimtone.Engine.Raylib, Glimtone.Import, Glimtone.ContentBuilder
        Glimtone.TestKit -> Glimtone.Engine
        Glimtone.Engine.Tests -> Glimtone.Engine, Glimtone.TestKit
        Glimtone.Engine.Raylib.Tests -> Glimtone.Engine.Raylib, Glimtone.TestKit
        Glimtone.Tests -> Glimtone, Glimtone.TestKit, Glimtone.Import
        Glimtone.ContentBuilder.Tests -> Glimtone.ContentBuilder, Glimtone.TestKit
        Glimtone.UploadChild -> Glimtone
        """);

    /// <summary>Game subsystems: a top-level namespace under Glimtone with everything below it.</summary>
    public static readonly DependencyGraph Subsystems = Parse("""
        Boot -> Catalogue, Core, Leaderboard, Monetisation, Results, Sdk
        Catalogue -> Imports
        Core -> Catalogue
        Gameplay -> Catalogue, Core, Hall, Imports, Monetisation, Replays, Sdk, Ui
        Hall -> Catalogue, Core, Imports, Leaderboard, Monetisation, Replays, Sdk, Ui
        Leaderboard -> Core, Monetisation
        Menus -> Core, Gameplay, Hall, Leaderboard, Ui
        Monetisation -> Core, Sdk
        Results -> Catalogue, Core, Gameplay, Hall, Imports, Leaderboard, Menus, Monetisation, Ui
        Scenes -> Boot, Catalogue, Core, Gameplay, Hall, Menus, Monetisation, Replays, Results, Ui
        Sdk -> Core
        """);

    private static DependencyGraph Parse(string table)
    {
        var graph = new DependencyGraph();
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var sides = line.Split("->");
            foreach (var target in sides[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                graph.Add(sides[0].Trim(), target);
        }
        return graph;
    }
}
