using BenchmarkDotNet.Attributes;
using Glimtone.Gameplay.Chart;

namespace Glimtone.Bench;

/// <summary>Reading a 10,000-note chart into the play clock's notes.</summary>
[MemoryDiagnoser]
public class GameplayChartBenchmark
{
    private string _chart = "";

    [GlobalSetup]
    public void Setup() => _chart = GameplayBench.Chart(10000, 250);

    [Benchmark]
    public int Parse10000Notes() => new JsonRead().ParseENJsonToObj(_chart).Count;
}
