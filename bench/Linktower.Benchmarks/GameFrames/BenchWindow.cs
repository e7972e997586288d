using System.Diagnostics;
using System.Globalization;
using Linktower.Engine.Hosting;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Benchmarks.GameFrames;

/// <summary>
/// The window the game's frames are measured in: its size, how it draws (a graphics quality, or a level fixed as by
/// the game's --msaa and --render-scale) and the software rasteriser's threads. Read from the options after
/// --interleaved or --screenshots: <c>--size WxH</c> (540x960), <c>--graphics auto|high|low</c> (high),
/// <c>--msaa 0|2|4</c>, <c>--render-scale S</c>, <c>--threads N</c> (all cores).
/// </summary>
internal sealed record BenchWindow
{
    /// <summary>Mesa's software rasteriser reads its thread count once, when the first context is made.</summary>
    private const string THREADS_VARIABLE = "LP_NUM_THREADS";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public GraphicsQuality Graphics { get; init; } = GraphicsQuality.High;

    public RenderLevel? Rendering { get; init; }

    public int? Threads { get; init; }

    /// <summary>The plain loop's multisampling: the game's at High, or as fixed.</summary>
    public int PlainSamples => (Rendering ?? (Graphics == GraphicsQuality.Low ? RenderLevel.Low : RenderLevel.High)).Samples;

    public static BenchWindow Parse(ReadOnlySpan<string> args)
    {
        var window = new BenchWindow();
        int? samples = null;
        float? scale = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--size":
                    var size = value.Split('x');
                    window = window with { Width = int.Parse(size[0], CultureInfo.InvariantCulture), Height = int.Parse(size[1], CultureInfo.InvariantCulture) };
                    break;
                case "--graphics":
                    window = window with { Graphics = Enum.Parse<GraphicsQuality>(value, ignoreCase: true) };
                    break;
                case "--threads":
                    window = window with { Threads = int.Parse(value, CultureInfo.InvariantCulture) };
                    break;
                case "--msaa":
                    samples = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--render-scale":
                    scale = float.Parse(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }

        return samples is null && scale is null
            ? window
            : window with { Rendering = new RenderLevel(samples ?? RenderLevel.High.Samples, scale ?? RenderLevel.High.Scale) };
    }

    /// <summary>Whether the rasteriser runs with the threads asked for; else the caller reruns itself with them (<see cref="RunWithThreads"/>).</summary>
    public bool HasItsThreads => Threads is null || Environment.GetEnvironmentVariable(THREADS_VARIABLE) == Threads.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs this program again with the same arguments and the rasteriser's threads set; returns its exit code.</summary>
    public int RunWithThreads(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[THREADS_VARIABLE] = Threads!.Value.ToString(CultureInfo.InvariantCulture);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Width}x{Height}, {(Rendering is { } level ? level.ToString() : $"graphics {Graphics}")}, rasteriser threads {(Threads is { } n ? n.ToString(CultureInfo.InvariantCulture) : "all")}");
}
