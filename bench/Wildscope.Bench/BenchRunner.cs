using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>
/// A plain benchmark harness: each benchmark warms up, then reports the median time with its range
/// and the bytes allocated per iteration. Run with
/// `dotnet run -c Release --project bench/Wildscope.Bench [name ...]`. A benchmark that checks a
/// promise (no garbage, say) makes the run exit 1 when the promise is broken.
/// </summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<IEnumerable<IBenchmark>>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = () => [new FrameLoopBenchmark()],
        ["hunt-frame"] = HuntFrameBenchmark.ForBenchLevels,
        ["hunt-garbage"] = HuntGarbageCheck.ForBenchLevels,
        ["physics-step"] = PhysicsStepBenchmark.ForBenchLevels,
        ["physics-rays"] = () => [new PhysicsRaysBenchmark()],
        ["hunt-scene-build"] = () => [new HuntSceneBuildBenchmark()],
        ["scene-build"] = () => [new SceneBuildBenchmark()],
        ["startup"] = () => [new StartupBenchmark()],
        ["render"] = RenderBenchmark.ForBenchLevels,
    };

    public static int Run(string[] args)
    {
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (string name in names)
            if (!Benchmarks.ContainsKey(name))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
        bool broken = false;
        foreach (string name in names)
            foreach (var benchmark in Benchmarks[name]())
                broken |= !Measure(name, benchmark);
        return broken ? 1 : 0;
    }

    private static bool Measure(string name, IBenchmark benchmark)
    {
        benchmark.Setup();
        for (int i = 0; i < benchmark.WarmupIterations; i++) benchmark.Iterate();
        benchmark.BeginMeasuring();
        var samples = new double[benchmark.Iterations];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            benchmark.Iterate();
            samples[i] = benchmark.MeasuredMilliseconds ?? Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!benchmark.StandardReport)
        {
            benchmark.Teardown();
            return benchmark.Check(allocated) is null;
        }
        Array.Sort(samples);
        Console.WriteLine($"{name,-18} {benchmark.Description}");
        Console.WriteLine($"{"",-18} median {samples[samples.Length / 2]:F4} ms (min {samples[0]:F4} - max {samples[^1]:F4}), "
            + $"p95 {samples[(int)(samples.Length * 0.95)]:F4} ms, {allocated / (double)samples.Length:F1} bytes per iteration "
            + $"({allocated} B over {samples.Length})");
        string? verdict = benchmark.Check(allocated);
        if (verdict is not null) Console.WriteLine($"{"",-18} FAILED: {verdict}");
        benchmark.Teardown();
        return verdict is null;
    }
}

public interface IBenchmark
{
    string Description { get; }
    int WarmupIterations => 200;
    int Iterations => 2000;
    void Setup();
    /// <summary>Called once between the warm-up and the measured iterations.</summary>
    void BeginMeasuring() { }
    void Iterate();
    /// <summary>Set by a benchmark that times only a part of its iteration itself.</summary>
    double? MeasuredMilliseconds => null;
    void Teardown() { }

    /// <summary>False for a benchmark that prints its own table in <see cref="Teardown"/>.</summary>
    bool StandardReport => true;

    /// <summary>A broken promise of this benchmark, or null.</summary>
    string? Check(long allocatedBytes) => null;
}
