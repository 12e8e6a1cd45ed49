using System.Text.Json;
using Glimtone.Charts;
using Glimtone.Replays;
using Glimtone.Rules;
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
        PlayServices.Of(Engine).AutoplayByHost = true;
        var (m, seconds) = OpenShipped(id, fps);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", seconds + 30), $"{id} never reached the results");
        var r = m.Outcome!.Result;
        Assert.True(r.if_success);
        Assert.Equal((0, 0), (r.missCount, r.greatCount));
        Assert.Equal(m.starLine.max_total_point, r.score);
        // Autoplay presses at each note's exact moment.
        Assert.All(r.touchOffsetsMs, o => Assert.Equal(0, o, 0.1));
        // Its replay judged again gives the same score and counts.
        Assert.True(ChartLoader.TryLoad(Content.Chart, id, out var notes, out _));
        Assert.True(Resimulator.Reproduces(notes, m.Outcome.Replay!), $"{id}: the replay does not reproduce {r.score}");
    }

    // Human-like input through the real play screen (jittered, missed and held notes, from a seeded source),
    // handed to the screen a frame late as a window does: the stored replay judges again to the shown result.
    [Theory]
    [InlineData("IT001", 30, 1)]
    [InlineData("EN083", 60, 2)]
    [InlineData("EN081", 144, 3)]
    public void AHumanLikeRunsReplayReproducesItsScore(string id, int fps, int seed)
    {
        var (m, seconds) = OpenShipped(id, fps);
        m.PressStart();
        var input = Glimtone.Tests.Rules.HumanInput.For(m.judge!.Chart, seed, missShare: 0.01);
        int next = 0;
        while (Engine.Scenes.ActiveScene != "Settlement" && Host.SimulatedSeconds < seconds + 60)
        {
            // What happened up to the last frame, handed over now.
            double due = m.JudgeNow;
            Host.Step();
            for (; next < input.Count && input[next].Seconds <= due; next++)
            {
                var e = input[next];
                if (e.Kind == InputKind.Down) m.PressLane(e.Lane, e.Seconds);
                else m.FingerUp(e.Lane, e.Seconds);
            }
        }
        Assert.Equal("Settlement", Engine.Scenes.ActiveScene);
        var r = m.Outcome!.Result;
        var replay = m.Outcome.Replay!;
        Assert.True(r.missCount > 0 && r.greatCount + r.perfectCount > 0);
        Assert.True(ChartLoader.TryLoad(Content.Chart, id, out var notes, out _));
        Assert.True(Resimulator.TryResimulate(notes, replay, out var again, out var error), error);
        Assert.Equal((r.score, r.perfectCount, r.greatCount, r.missCount, r.starcount),
            (again.Score, again.Perfect, again.Great, again.Miss, again.Stars));
    }

    // The shipped song's built chart on the real play screen, stepped at fps.
    private (MainGameManager, float) OpenShipped(string id, int fps)
    {
        float seconds = Songs.Value.Single(s => s.id == id).seconds;
        Host.FrameStep = 1f / fps;
        Content.Chart = File.ReadAllText(Path.Combine(Generated, "json", id + ".json"));
        Content.Seconds = seconds;
        Engine.Scenes.LoadImmediate(Glimtone.Scenes.MainGameScene.Name);
        var m = Engine.FindFirst<MainGameManager>()!;
        Host.Step();
        Assert.True(m.ChartLoaded, m.LoadError);
        return (m, seconds);
    }
}
