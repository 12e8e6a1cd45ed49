using System.Text.Json;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;

namespace Glimtone.Tests.Gameplay;

/// <summary>Every shipped chart, played by autoplay on its own music length, at several frame rates.</summary>
public class ShippedSongsAutoplayTests : PlayTest
{
    private static readonly string Generated = Path.Combine(RepoRoot(), "assets", "generated");

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    private static readonly Lazy<List<(string id, float seconds)>> Songs = new(() =>
    {
        string manifest = Path.Combine(Generated, "songs-manifest.json");
        if (!File.Exists(manifest)) throw new InvalidOperationException($"{manifest} is missing: build the content first");
        using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
        return doc.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("id").GetString()!, (float)e.GetProperty("durationSeconds").GetDouble())).ToList();
    });

    // Every song at a coarse frame rate (the harshest for per-frame sums), and the songs richest in holds also
    // at 60 and 144 frames a second; every rate must give the same, maximum, score.
    private static readonly string[] HoldRich = ["IT001", "EN083"];

    public static TheoryData<string, int> SongsAndRates()
    {
        var data = new TheoryData<string, int>();
        foreach (var (id, _) in Songs.Value) data.Add(id, 30);
        foreach (var id in HoldRich)
            foreach (int fps in new[] { 60, 144 })
                data.Add(id, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(SongsAndRates))]
    public void AnAutoplayRunScoresExactlyTheChartsMaximum(string id, int fps)
    {
        float seconds = Songs.Value.Single(s => s.id == id).seconds;
        Host.FrameStep = 1f / fps;
        PlayServices.Of(Engine).AutoplayByHost = true;
        Content.Chart = File.ReadAllText(Path.Combine(Generated, "json", id + ".json"));
        Content.Seconds = seconds;
        Engine.Scenes.LoadImmediate(Glimtone.Scenes.MainGameScene.Name);
        var m = Engine.FindFirst<MainGameManager>()!;
        Host.Step();
        Assert.True(m.ChartLoaded, m.LoadError);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", seconds + 30), $"{id} never reached the results");
        var r = m.Outcome!.Result;
        Assert.True(r.if_success);
        Assert.Equal((0, 0), (r.missCount, r.greatCount));
        Assert.Equal(m.starLine.max_total_point, r.score);
    }
}
