using BenchmarkDotNet.Attributes;
using Glimtone.Engine.Hosts;

namespace Glimtone.Bench;

/// <summary>One frame (update plus null draw) of a 300-node screen in steady state.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchScene.Build(_host);
        _host.Step(120); // warm caches, start tweens
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
