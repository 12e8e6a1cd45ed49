using BenchmarkDotNet.Attributes;
using Glimtone.Engine.Hosts;
using Glimtone.Gameplay;

namespace Glimtone.Bench;

/// <summary>
/// One play frame in steady state: autoplay touching taps, pairs and holds of a five-hour song, with the null
/// draw pass; and one update of a field kept full by pairs every 100 ms (64 live tiles).
/// </summary>
[MemoryDiagnoser]
// A fixed number of frames, so the songs never run out under the measurement (about 30 minutes of play).
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 6000)]
public class GameplayFrameBenchmark
{
    private HeadlessHost _play = null!;
    private HeadlessHost _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = new HeadlessHost(1080, 2359);
        const int notes = 60000;
        GameplayBench.Open(_play, GameplayBench.Chart(notes, 250), GameplayBench.Seconds(notes, 250), warmSeconds: 20);
        _full = new HeadlessHost(1080, 2359) { DrawEachFrame = false };
        var m = GameplayBench.Open(_full, GameplayBench.Chart(notes * 2, 100, pairsOnly: true), GameplayBench.Seconds(notes * 2, 100), warmSeconds: 20);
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
        PlayServices.Reset();
    }
}
