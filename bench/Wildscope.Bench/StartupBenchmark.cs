/*
 * Measures how long the game takes to start, by launching its real executable again and again and
 * reading timed marks from its error stream. Setup builds the executables into a temporary folder
 * and registers two variants for each build, one per opening scene. Each Iterate starts every
 * variant once and, after the warm-up, stores that run's marks in the variant's Samples. Teardown
 * turns the marks into phase durations, prints the table and deletes the folder, so Setup must
 * come first and Teardown last.
 */
using System.Diagnostics;
using System.Globalization;
using Wildscope.Engine.Diagnostics;

namespace Wildscope.Bench;

/// <summary>
/// Process start to the first drawn Loading frame and to a ready hunt (the first drawn frame of
/// "GamePlay" opened with --play), split into phases from the marks the executable prints with
/// WILDSCOPE_TIMINGS=1. Starts the real executable under the current X display, as built for
/// `dotnet run` (JIT) and as the README's `dotnet publish` makes it (ReadyToRun), the runs of all
/// variants interleaved.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 12;
    private const string HuntLevel = "zebra:5";

    /// <summary>
    /// Each phase runs from one mark to another, and an empty From means the moment before the
    /// process was started. The star becomes the variant's scene, so "built:*" reads
    /// "built:GamePlay" for a hunt. Apart from the total, each phase begins at the mark where the
    /// one before it ended; renaming a mark here without renaming it in the executable leaves its
    /// rows without values.
    /// </summary>
    private static readonly (string Name, string From, string To)[] Phases =
    [
        (".NET start", "", "main"),
        ("options, store, settings", "main", "settings"),
        ("registration", "settings", "registered"),
        ("first screen, host", "registered", "host"),
        ("wait for the display probe", "host", "probed"),
        ("window library start", "probed", "window-start"),
        ("window", "window-start", "window"),
        ("backend: shaders, fonts, audio", "window", "shaders"),
        ("scene build", "shaders", "built:*"),
        ("first frame", "built:*", "drawn:*"),
        ("total", "", "drawn:*"),
    ];

    private readonly List<Variant> variants = new();
    private string work = "";

    private sealed record Variant(string Name, string Executable, string[] Arguments, string Scene)
    {
        /// <summary>
        /// One dictionary per counted run, from mark name to milliseconds after the start; warm-up
        /// runs are not in it.
        /// </summary>
        public List<Dictionary<string, double>> Samples { get; } = new();
    }

    public string Description => $"process start to first drawn frame, {Runs} runs a variant, interleaved";
    public int WarmupIterations => 1;
    public int Iterations => Runs;
    public bool StandardReport => false;

    public void Setup()
    {
        // Checked before the slow builds, so a missing or empty display stops the benchmark at
        // once.
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            throw new InvalidOperationException("startup needs an X display: set DISPLAY (e.g. an Xvfb screen)");
        string root = RepositoryRoot();
        string project = Path.Combine(root, "src", "Wildscope", "Wildscope.csproj");
        work = Directory.CreateTempSubdirectory("wildscope-startup-").FullName;
        string jit = Path.Combine(work, "jit"), r2r = Path.Combine(work, "r2r");
        // This build is required: a failure throws, while a failed publish below only leaves its
        // two variants out.
        Dotnet($"build \"{project}\" -c Release -o \"{jit}\"");
        AddVariants("dotnet run (JIT)", Path.Combine(jit, "Wildscope"));
        // The player's build, as the README makes it: the project publishes ReadyToRun for this machine.
        if (Dotnet($"publish \"{project}\" -o \"{r2r}\"", optional: true))
            AddVariants("ReadyToRun", Path.Combine(r2r, "Wildscope"));
        else Console.WriteLine("startup: the ReadyToRun publish failed; measuring the JIT build only");
    }

    private void AddVariants(string build, string exe)
    {
        // The last argument must match the scene name the executable puts in its "built:" and
        // "drawn:" marks, as At looks them up by it.
        variants.Add(new Variant($"{build}, Loading", exe, ["--frames", "2"], "Loading"));
        variants.Add(new Variant($"{build}, hunt {HuntLevel}", exe, ["--frames", "2", "--play", HuntLevel], "GamePlay"));
    }

    private int iteration;

    public void Iterate()
    {
        // A different variant goes first each time, so none is always the cold one.
        for (int k = 0; k < variants.Count; k++)
        {
            // With four variants, iteration 1 runs them in the order 1, 2, 3, 0.
            var variant = variants[(k + iteration) % variants.Count];
            var marks = RunOnce(variant);
            if (iteration >= WarmupIterations) variant.Samples.Add(marks);
        }
        iteration++;
    }

    public double? MeasuredMilliseconds => 0;

    public void Teardown()
    {
        Console.WriteLine($"{"startup",-18} {Description}; median (min - max) ms");
        Console.Write($"{"",-18} {"phase",-32}");
        foreach (var v in variants) Console.Write($" | {v.Name,-30}");
        Console.WriteLine();
        foreach (var (name, from, to) in Phases)
        {
            Console.Write($"{"",-18} {name,-32}");
            foreach (var v in variants)
            {
                // A run that lacks either mark gives NaN and drops out of this phase only, so
                // phases can rest on different numbers of runs. The median is the element at half
                // the length: with 12 values that is index 6, the upper of the two middle ones.
                // Medians are taken per phase, so they need not add up to the total's.
                var values = v.Samples.Select(s => At(s, to, v.Scene) - At(s, from, v.Scene)).Where(double.IsFinite).Order().ToArray();
                Console.Write(values.Length == 0 ? $" | {"-",-30}" : $" | {$"{values[values.Length / 2]:F1} ({values[0]:F1} - {values[^1]:F1})",-30}");
            }
            Console.WriteLine();
        }
        Console.WriteLine($"{"",-18} goals: first Loading frame < 200 ms, ready hunt < 400 ms");
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
    }

    private static double At(Dictionary<string, double> marks, string mark, string scene)
    {
        if (mark == "") return 0;
        string key = mark.Replace("*", scene);
        // NaN rather than 0 for a missing mark, since 0 stands for the process start and would
        // pass as a real time.
        return marks.TryGetValue(key, out double at) ? at : double.NaN;
    }

    /// <summary>One start: each mark in ms after the moment just before the process was started.</summary>
    private Dictionary<string, double> RunOnce(Variant variant)
    {
        // A new data folder for each run, so no run finds files there that an earlier one left.
        string data = Directory.CreateTempSubdirectory("wildscope-startup-data-").FullName;
        var info = new ProcessStartInfo(variant.Executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in variant.Arguments) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data");
        info.ArgumentList.Add(data);
        info.Environment[StartupTimeline.EnvironmentVariable] = "1";
        var marks = new Dictionary<string, double>();
        // Wall-clock time, because the marks come from another process and are compared with this
        // value; taken before the start so that creating the process counts too.
        double started = UnixMilliseconds();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {variant.Executable}");
        // Standard output is drained in the background; otherwise a full pipe could block the
        // child while this thread reads the error stream.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        while (process.StandardError.ReadLine() is { } line)
        {
            if (!line.StartsWith(StartupTimeline.LinePrefix, StringComparison.Ordinal)) continue;
            string[] parts = line.Split(' ');
            // A usable line has exactly three parts, with the mark's name second and its Unix time
            // in milliseconds third. TryAdd keeps the first time if a mark is printed again.
            if (parts.Length == 3 && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double at))
                marks.TryAdd(parts[1], at - started);
        }
        if (!process.WaitForExit(60_000)) process.Kill();
        // A failed run is reported but not discarded: the marks it did print are still returned.
        if (process.ExitCode != 0) Console.WriteLine($"startup: {variant.Name} exited with {process.ExitCode}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return marks;
    }

    private static double UnixMilliseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// Runs one dotnet command to its end and returns whether it succeeded; unless optional is set,
    /// a failure throws with the command's output.
    /// </summary>
    private static bool Dotnet(string arguments, bool optional = false)
    {
        var info = new ProcessStartInfo("dotnet", arguments + " --nologo -v q") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        if (!optional) throw new InvalidOperationException($"dotnet {arguments} failed:\n{output}");
        return false;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the bench's own folder to the nearest parent holding the solution file, so
        // the result does not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find Wildscope.slnx above the bench");
    }
}
