using System.Globalization;
using BenchmarkDotNet.Running;
using Linktower.Benchmarks.GameFrames;

namespace Linktower.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*'</c>; with
/// <c>--interleaved [pairs]</c>, the game's frames against the plain loop's instead (<see cref="InterleavedGameFrames"/>);
/// with <c>--screenshots DIR</c>, both loops' pictures of the same held scenes; either followed by the window's size,
/// drawing and rasteriser threads (<see cref="BenchWindow"/>).
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == InterleavedGameFrames.OPTION)
        {
            var counted = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal);
            var window = BenchWindow.Parse(args.AsSpan(counted ? 2 : 1));
            Run(args, window, () => InterleavedGameFrames.Run(counted ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600, window));
            return;
        }

        if (args.Length > 1 && args[0] == InterleavedGameFrames.SCREENSHOTS_OPTION)
        {
            var window = BenchWindow.Parse(args.AsSpan(2));
            Run(args, window, () => InterleavedGameFrames.Screenshots(args[1], window));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Runs <paramref name="measure"/> here, or in a child with the rasteriser's threads when they differ from this process's.</summary>
    private static void Run(string[] args, BenchWindow window, Action measure)
    {
        if (window.HasItsThreads)
        {
            measure();
        }
        else
        {
            Environment.ExitCode = window.RunWithThreads(args);
        }
    }
}
