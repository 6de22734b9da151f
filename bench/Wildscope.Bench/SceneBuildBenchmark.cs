using System.Diagnostics;
using System.Globalization;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Scenes;

namespace Wildscope.Bench;

/// <summary>
/// The "GamePlay" build as a player meets it: the first build in a fresh process (cold code, nothing
/// cached yet) and the rebuilds after it (a restart), time and bytes allocated on the building thread,
/// headless. The first build is timed twice over: straight after the level is chosen (the hunt's
/// shared parts are then made on workers while the build runs, the worst case) and after they are
/// made (as after the animal screen's loading notice or the window's opening). Each run is a new
/// process of this bench; the JIT build and a ReadyToRun publish of it run interleaved.
/// </summary>
internal sealed class SceneBuildBenchmark : IBenchmark
{
    public const string ChildArgument = "scene-build-child";
    public const string PreparedArgument = "made-first";
    private const int Runs = 9;
    private const int Rebuilds = 5;
    private const string Level = "zebra:5";

    private readonly List<(string Name, string Executable, string? Dll, bool Prepared)> variants = new();
    private readonly Dictionary<string, List<double[]>> samples = new();
    private string work = "";
    private int iteration;

    public string Description => $"GamePlay build, {Level}, headless: first build in a fresh process and {Rebuilds} rebuilds, {Runs} processes a variant";
    public int WarmupIterations => 1;
    public int Iterations => Runs;
    public bool StandardReport => false;
    public double? MeasuredMilliseconds => 0;

    public void Setup()
    {
        string dll = typeof(SceneBuildBenchmark).Assembly.Location;
        AddVariants("JIT", "dotnet", dll);
        work = Directory.CreateTempSubdirectory("wildscope-scene-build-").FullName;
        string project = Path.Combine(Path.GetDirectoryName(dll)!, "..", "..", "..", "Wildscope.Bench.csproj");
        if (File.Exists(project) && Publish(project, work))
            AddVariants("ReadyToRun", Path.Combine(work, "Wildscope.Bench"), null);
        else Console.WriteLine("scene-build: the ReadyToRun publish failed; measuring the JIT build only");
        foreach (var v in variants) samples[v.Name] = new();
    }

    private void AddVariants(string build, string executable, string? dll)
    {
        variants.Add(($"{build}, at once", executable, dll, false));
        variants.Add(($"{build}, made first", executable, dll, true));
    }

    public void Iterate()
    {
        for (int k = 0; k < variants.Count; k++)
        {
            var v = variants[(k + iteration) % variants.Count];
            var figures = RunChild(v.Executable, v.Dll, v.Prepared);
            if (iteration >= WarmupIterations) samples[v.Name].Add(figures);
        }
        iteration++;
    }

    public void Teardown()
    {
        Console.WriteLine($"{"scene-build",-18} {Description}; median (min - max)");
        foreach (var (name, _, _, prepared) in variants)
        {
            var runs = samples[name];
            Console.WriteLine($"{"",-18} {name,-23} first build {Stat(runs, 0, "ms")}, {Stat(runs, 1, "MB", 1e-6)}");
            if (prepared) Console.WriteLine($"{"",-18} {"",-23}   (shared parts made on workers in {Stat(runs, 4, "ms")} before it)");
            Console.WriteLine($"{"",-18} {"",-23} rebuild     {Stat(runs, 2, "ms")}, {Stat(runs, 3, "MB", 1e-6)}");
        }
        Console.WriteLine($"{"",-18} goals: first build < 150 ms with < 10 MB, rebuild < 100 ms");
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
    }

    private static string Stat(List<double[]> runs, int column, string unit, double scale = 1)
    {
        var values = runs.Select(r => r[column] * scale).Order().ToArray();
        return values.Length == 0 ? "-" : $"{values[values.Length / 2]:F1} ({values[0]:F1} - {values[^1]:F1}) {unit}";
    }

    /// <summary>One fresh process: first build ms, bytes, then the median rebuild's ms and bytes.</summary>
    private static double[] RunChild(string executable, string? dll, bool prepared)
    {
        var info = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dll is not null) info.ArgumentList.Add(dll);
        info.ArgumentList.Add(ChildArgument);
        if (prepared) info.ArgumentList.Add(PreparedArgument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {executable}");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string? line = output.Split('\n').LastOrDefault(l => l.StartsWith("figures ", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"scene-build child exited with {process.ExitCode}:\n{output}");
        return line["figures ".Length..].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>In the child process: builds the hunt once cold, then rebuilds it, and prints the figures.</summary>
    public static int RunInChild(bool prepared)
    {
        if (!PlayChoice.TryParse(Level, out var choice, out string error)) throw new ArgumentException(error);
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        long chosen = Stopwatch.GetTimestamp();
        choice.Apply();
        double madeMs = 0;
        if (prepared)
        {
            HuntPreparation.WhenMade().GetAwaiter().GetResult();
            madeMs = Stopwatch.GetElapsedTime(chosen).TotalMilliseconds;
        }
        var (firstMs, firstBytes) = BuildOnce(host);
        host.Step(3);
        var rebuildMs = new double[Rebuilds];
        var rebuildBytes = new double[Rebuilds];
        for (int i = 0; i < Rebuilds; i++)
        {
            // A restart comes after some play: what the next build takes ready-made is made by then.
            HuntPreparation.WhenMade().GetAwaiter().GetResult();
            (rebuildMs[i], rebuildBytes[i]) = BuildOnce(host);
            host.Step(3);
        }
        Array.Sort(rebuildMs);
        Array.Sort(rebuildBytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"figures {firstMs:F3} {firstBytes} {rebuildMs[Rebuilds / 2]:F3} {rebuildBytes[Rebuilds / 2]} {madeMs:F3}"));
        return 0;
    }

    private static (double Ms, double Bytes) BuildOnce(HeadlessHost host)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Runtime.LoadSceneNow(SceneNames.GamePlay);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static bool Publish(string project, string output)
    {
        var info = new ProcessStartInfo("dotnet",
            $"publish \"{project}\" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o \"{output}\" --nologo -v q")
        { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
