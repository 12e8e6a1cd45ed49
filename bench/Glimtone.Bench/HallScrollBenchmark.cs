using BenchmarkDotNet.Attributes;
using Glimtone.Engine.Hosts;

namespace Glimtone.Bench;

/// <summary>
/// One frame (update plus null draw) of the hall with 1,000 songs: idle, and while the list scrolls at a
/// steady 40 units a frame, so rows leave and are rebound every few frames. Target: 0 bytes per frame,
/// under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class HallScrollBenchmark
{
    private HeadlessHost host = null!;
    private HallBenchHost.Scroller scroller = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, var parts) = HallBenchHost.Open();
        scroller = new HallBenchHost.Scroller(parts.Hall.listView, 40);
        for (int i = 0; i < 600; i++) ScrollFrame();
    }

    [Benchmark]
    public void IdleFrame() => host.Step();

    [Benchmark]
    public void ScrollFrame()
    {
        scroller.Advance();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
