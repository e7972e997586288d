using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Linktower.Benchmarks;

/// <summary>
/// Start-up: from starting the process to its first presented frame, median of 5 runs, for the game (test board,
/// Release build) and for a bare Raylib-cs program that opens the same window and presents one frame.
/// Goal: the game at most 1.3 × the bare program. Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(Settings))]
public class StartupBenchmarks
{
    private const string PRESENTED = "first frame presented";

    private string _dataDirectory = "";

    private sealed class Settings : ManualConfig
    {
        public Settings() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(1).WithIterationCount(5));
    }

    [GlobalSetup]
    public void Setup() => _dataDirectory = Directory.CreateTempSubdirectory("linktower-bench-").FullName;

    [Benchmark(Baseline = true)]
    public void BareRaylib() => StartUntilPresented("Linktower.BareStartup.dll", [], readError: false);

    [Benchmark]
    public void Game() => StartUntilPresented("Linktower.dll", ["--verbose", "--data-dir", _dataDirectory], readError: true);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDirectory, recursive: true);

    /// <summary>Starts the program and returns once it reports its first presented frame; then ends it.</summary>
    private static void StartUntilPresented(string program, string[] args, bool readError)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var reader = readError ? process.StandardError : process.StandardOutput;
        string? line;
        while ((line = reader.ReadLine()) is not null && !line.Contains(PRESENTED, StringComparison.Ordinal))
        {
        }

        if (line is null)
        {
            throw new InvalidOperationException($"{program} ended before presenting a frame");
        }

        process.Kill();
        process.WaitForExit();
    }
}
