using BenchmarkDotNet.Attributes;
using Glimtone.Engine.Hosts;
using Glimtone.Gameplay.Services;

namespace Glimtone.Bench;

/// <summary>
/// One play frame in steady state as a player's window runs it: the real play screen under autoplay touching
/// taps, pairs and holds, music with an analysis mix (the visualiser's spectrum), text rasterised as it
/// changes, everything but the pixels drawn; and one update of a field kept full by pairs every 100 ms
/// (64 live tiles), without drawing.
/// </summary>
[MemoryDiagnoser]
// A fixed number of frames, so the songs never run out under the measurement (about 12 minutes of play).
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 2400)]
public class GameplayFrameBenchmark
{
    private HeadlessHost _play = null!;
    private HeadlessHost _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = new HeadlessHost(1080, 2359);
        _play.Renderer.NeedsPixels = true;
        // About 15 minutes of music: the analysis mix is held in memory like a decoded song's.
        const int notes = 2900;
        GameplayBench.Open(_play, GameplayBench.Chart(notes, 250), GameplayBench.Seconds(notes, 250), warmSeconds: 20);
        _full = new HeadlessHost(1080, 2359) { DrawEachFrame = false };
        var m = GameplayBench.Open(_full, GameplayBench.Chart(notes * 3, 100, pairsOnly: true), GameplayBench.Seconds(notes * 3, 100), warmSeconds: 20);
        LiveTiles = m.liveTiles.Count;
        Console.WriteLine($"// full field: {LiveTiles} live tiles after warm-up");
    }

    /// <summary>Tiles on the full field after warm-up.</summary>
    public int LiveTiles { get; private set; }

    [Benchmark]
    public void PlayFrame() => _play.Step();

    [Benchmark]
    public void FullFieldUpdate() => _full.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _play.Dispose();
        _full.Dispose();
    }
}
