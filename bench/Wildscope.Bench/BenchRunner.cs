using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>
/// A plain benchmark harness: each benchmark warms up, then reports the median time and the bytes
/// allocated per iteration. Run with `dotnet run -c Release --project bench/Wildscope.Bench [name]`.
/// </summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<IBenchmark>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = () => new FrameLoopBenchmark(), ["hunt-frame"] = () => new HuntFrameBenchmark(),
        ["physics-step"] = () => new PhysicsStepBenchmark(), ["physics-rays"] = () => new PhysicsRaysBenchmark(),
        ["hunt-scene-build"] = () => new HuntSceneBuildBenchmark(),
    };

    public static int Run(string[] args)
    {
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (string name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var make))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            Measure(name, make());
        }
        return 0;
    }

    private static void Measure(string name, IBenchmark benchmark)
    {
        benchmark.Setup();
        for (int i = 0; i < benchmark.WarmupIterations; i++) benchmark.Iterate();
        var samples = new double[benchmark.Iterations];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            benchmark.Iterate();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        Console.WriteLine($"{name,-24} {benchmark.Description}");
        Console.WriteLine($"{"",-24} median {samples[samples.Length / 2]:F4} ms, p95 {samples[(int)(samples.Length * 0.95)]:F4} ms, {allocated / (double)samples.Length:F0} bytes allocated per iteration");
        benchmark.Teardown();
    }
}

public interface IBenchmark
{
    string Description { get; }
    int WarmupIterations => 200;
    int Iterations => 2000;
    void Setup();
    void Iterate();
    void Teardown() { }
}
