using BenchmarkDotNet.Attributes;

namespace Lanehopper.Bench.Platform;

/// <summary>The same busy scene as <see cref="PlatformFrameBench"/>, one frame per operation, under BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public sealed class PlatformFrameBenchmark : IDisposable
{
    PlatformScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new PlatformScene();

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void Frame() => _scene.Step();
}
