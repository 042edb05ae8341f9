using BenchmarkDotNet.Attributes;

namespace Cellburst.Benchmarks;

/// <summary>One frame of a crowded map: scripts, a physics step with contacts, and the draw list.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private BusyWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BusyWorld();
        for (int i = 0; i < 200; i++) _world.Frame(); // every script started, every buffer grown
    }

    [Benchmark(Description = "Busy frame (2,000 objects, 300 moving bodies)")]
    public int Frame() => _world.Frame().Count;
}
