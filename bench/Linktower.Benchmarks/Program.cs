using System.Globalization;
using BenchmarkDotNet.Running;
using Linktower.Benchmarks.GameFrames;

namespace Linktower.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*'</c>; with
/// <c>--interleaved [pairs]</c>, the game's frames against the plain loop's instead (<see cref="InterleavedGameFrames"/>);
/// with <c>--screenshots DIR</c>, both loops' pictures of the same held scenes.
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == InterleavedGameFrames.OPTION)
        {
            InterleavedGameFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
            return;
        }

        if (args.Length > 1 && args[0] == InterleavedGameFrames.SCREENSHOTS_OPTION)
        {
            InterleavedGameFrames.Screenshots(args[1]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
