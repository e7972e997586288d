using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Linktower.Benchmarks;

/// <summary>Start-up against a bare Raylib-cs program.</summary>
/// <remarks>
/// Start-up: from starting the process to its first presented frame, median of 9 runs, for the game (its composed scene,
/// Release build) and for a bare Raylib-cs program that opens the same window and presents one frame.
/// <see cref="Game"/> is a player's usual launch: its data directory holds what one earlier launch that quit
/// normally left there (the log and the start-up compilation profile); <see cref="GameFirstLaunch"/> starts from an
/// empty data directory each time. Goal: both at most 1.2 × the bare program. Needs a display (run under
/// xvfb-run). These are the benchmark build's programs, compiled just in time; bench/startup-interleaved.py
/// measures the published ones, compiled ahead of time as the game ships, and interleaves the runs, which is fairer
/// on a machine busy with other work.
/// </remarks>
[Config(typeof(Settings))]
public class StartupBenchmarks
{
    private const string PRESENTED = "first frame presented";

    private string _usualDirectory = "";
    private string _firstLaunchDirectory = "";

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(1).WithIterationCount(9));
            AddColumn(StatisticColumn.Median);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _usualDirectory = Directory.CreateTempSubdirectory("linktower-bench-").FullName;
        _firstLaunchDirectory = Directory.CreateTempSubdirectory("linktower-bench-").FullName;
        RunOnce("Linktower.dll", ["--frames", "1", "--data-dir", _usualDirectory]);
    }

    [IterationSetup(Target = nameof(GameFirstLaunch))]
    public void EmptyDataDirectory()
    {
        foreach (var file in Directory.EnumerateFiles(_firstLaunchDirectory))
        {
            File.Delete(file);
        }
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => StartUntilPresented("Linktower.BareStartup.dll", []);

    [Benchmark]
    public void Game() => StartUntilPresented("Linktower.dll", ["--stats", "--data-dir", _usualDirectory]);

    [Benchmark]
    public void GameFirstLaunch() => StartUntilPresented("Linktower.dll", ["--stats", "--data-dir", _firstLaunchDirectory]);

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_usualDirectory, recursive: true);
        Directory.Delete(_firstLaunchDirectory, recursive: true);
    }

    private static ProcessStartInfo Command(string program, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>Runs the program to its end, as a player's launch that quits normally.</summary>
    private static void RunOnce(string program, string[] args)
    {
        using var process = Process.Start(Command(program, args))!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed with exit code {process.ExitCode}");
        }
    }

    /// <summary>Starts the program and returns once it reports its first presented frame on standard output; then ends it.</summary>
    private static void StartUntilPresented(string program, string[] args)
    {
        using var process = Process.Start(Command(program, args))!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.Contains(PRESENTED, StringComparison.Ordinal))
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
