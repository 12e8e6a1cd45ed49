using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glimtone.Engine.Hosts;
using Glimtone.Scenes;

namespace Glimtone.Bench;

/// <summary>
/// From loading the "MusicHall" scene to the first frame in which its rows take taps (every start has run and
/// the list is bound), with 1,000 songs. Target: under 300 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class HallLoadBenchmark
{
    private HeadlessHost host = null!;

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        HallBenchHost.ConfigureServices(host.Engine);
        MusicHallScene.Register(host.Engine);
    }

    [Benchmark]
    public bool LoadToInteractive()
    {
        host.Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        host.Step();
        return MusicHallScene.Last!.Hall.listView.IsActive;
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();
}
