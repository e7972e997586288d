/*
 * Turns the argument list into a LaunchOptions value, or into an error text with null in place of
 * the options. Parse walks the arguments once, giving each name first to LevelToolOptions and then
 * to its own switch, and stops at the first mistake. Each accepted option replaces the options
 * with a changed copy, so a repeated option keeps its last value. Rules that span several options
 * are checked after the walk, so the order on the command line does not matter to them. Rendering
 * is a separate step that reads two of the parsed values and fills in whichever is missing.
 */
using System.Globalization;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Launch;

/// <summary>
/// Reads the command line: options as "--name value" or "--name=value", where a value after a space never starts with
/// "--"; anything else is refused with a one-line reason.
/// </summary>
internal static class OptionParser
{
    /// <summary>
    /// The ranges and defaults written here are plain text, while the checks are in Parse and
    /// RenderLevel, so a changed limit has to be changed in both places. A raw string ends without
    /// a line break, hence the "\n" on each side of the level tools' part.
    /// </summary>
    public const string USAGE = """
        Usage: Linktower [options]

          --data-dir DIR     where the save file, preferences and game.log live
                             (default: $LINKTOWER_DATA_DIR, else $XDG_DATA_HOME/Linktower, else ~/.local/share/Linktower)
          --frames N         quit after N frames, running the quit hooks
          --screenshot PATH  write the last drawn frame to PATH as a PNG
          --headless         run without a window on fixed 1/60 s steps (until --frames, the game quits, or Ctrl+C)
          --verbose          echo the log to the console and show stack traces
          --demo             the game plays itself, level after level, through the pointer
                             (at a person's pace in the window, as fast as frames run with --headless)
          --play CODE        play the level of a code first (see --code), then go on from the saved level
        """ + "\n" + LevelToolOptions.USAGE + "\n" + """
          --help             show this text
          --stats            print the frame count and frame times (median, p95, p99, worst) on exit,
                             and in the window "first frame presented" as soon as it is
          --no-vsync         present frames unpaced, as fast as they come (for measuring)
          --msaa N           multisample with N samples per pixel (0, 2 or 4) for this run, whatever the
                             Graphics setting (with --render-scale: the one not given is High's, 4 and 1)
          --render-scale S   draw the 3D scene at S times the window's resolution (0.25 to 1), the interface
                             at the window's own, for this run

        In the window: F11 or Alt+Enter toggles fullscreen; F3 shows the frame times; Escape is the game's back key.
        """;

    /// <summary>The options, or the reason the command line is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only names with two dashes are split, at the first '=': "--data-dir=a=b" gives
            // "--data-dir" and "a=b", while "-h=x" stays whole and ends as an unknown option.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = equals > 0 ? arg[..equals] : arg;
            var inlineValue = equals > 0 ? arg[(equals + 1)..] : null;
            // Refuses a value on a plain switch; without this "--headless=false" would turn
            // headless on, because the cases below never look at the value.
            if (inlineValue is not null && name is "--help" or "-h" or "--verbose" or "--headless" or "--demo" or "--stats" or "--no-vsync")
            {
                return (null, $"{name} takes no value");
            }

            // A value that looks like an option is one: "--data-dir --headless" lacks its directory.
            string? Value() => inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);

            // Comes before the switch, so a name LevelToolOptions knows never reaches the cases
            // below. Read gets the tools collected so far and Value as a delegate, through which
            // it can take the next argument and move this loop's index.
            if (LevelToolOptions.Knows(name))
            {
                var (tools, toolError) = LevelToolOptions.Read(options.LevelTools, name, Value);
                if (toolError is not null)
                {
                    return (null, toolError);
                }

                options = options with { LevelTools = tools };
                continue;
            }

            string? text;
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--no-vsync":
                    options = options with { NoVsync = true };
                    break;
                // The guard runs Value, which moves i past a separate value, so it must run only
                // once per option. When the value is missing or blank the guard fails and the
                // plain case of the same name below returns the error. The other text options work
                // the same way.
                case "--data-dir" when IsText(text = Value()):
                    options = options with { DataDirectory = text };
                    break;
                case "--data-dir":
                    return (null, "--data-dir needs a directory");
                case "--screenshot" when IsText(text = Value()):
                    options = options with { ScreenshotPath = text };
                    break;
                case "--screenshot":
                    return (null, "--screenshot needs a file path");
                case "--play" when IsText(text = Value()):
                    options = options with { PlayCode = text };
                    break;
                case "--play":
                    return (null, "--play needs a level code");
                case "--frames":
                    text = Value();
                    // NumberStyles.None takes digits only, so "+5", "-1", "1,000" and a number too
                    // large for an int fail to parse, as does a missing value; "0" parses and is
                    // refused by the lower bound.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return (null, $"--frames needs a whole number of frames from 1 up, not '{text}'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--msaa":
                    text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var samples) || !RenderLevel.IsSampleCount(samples))
                    {
                        return (null, $"--msaa needs 0, 2 or 4 samples per pixel, not '{text}'");
                    }

                    options = options with { Msaa = samples };
                    break;
                case "--render-scale":
                    text = Value();
                    // The invariant culture makes the dot the decimal mark on every system: ".5"
                    // and "0.5" are read, while "0,5" and "5e-1" are refused.
                    if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) || scale < RenderLevel.MIN_SCALE || scale > 1f)
                    {
                        return (null, $"--render-scale needs a number from 0.25 to 1, not '{text}'");
                    }

                    options = options with { RenderScale = scale };
                    break;
                default:
                    // Stray words end here too: in "--frames 5 6" the 5 is taken as the value and
                    // the 6 is reported as unknown. The message quotes the argument as typed, with
                    // any "=value".
                    return (null, $"unknown option '{arg}'");
            }
        }

        // Asked only now because the level tools' options may be spread over the command line, and
        // Problem has to see all of them together.
        if (options.LevelTools.Problem() is { } toolProblem)
        {
            return (null, toolProblem);
        }

        if (options.PlayCode is not null && options.LevelTools.Asked)
        {
            return (null, "--play starts the game; it cannot go with --verify-levels, --generate, --code or --daily");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            return (null, "--screenshot needs a window; it cannot go with --headless");
        }

        // When both drawing options are given, the message names --msaa alone.
        if (options.Headless && (options.Msaa is not null || options.RenderScale is not null))
        {
            return (null, $"{(options.Msaa is not null ? "--msaa" : "--render-scale")} needs a window; it cannot go with --headless");
        }

        // Help is only a flag here, so "--help --frames 0" is still an error and not a request for
        // the text.
        return (options, null);
    }

    /// <summary>How the command line fixes the drawing for this run, or null when it leaves it to the graphics setting.</summary>
    public static RenderLevel? Rendering(LaunchOptions options) =>
        options.Msaa is null && options.RenderScale is null
            ? null
            : new RenderLevel(options.Msaa ?? RenderLevel.High.Samples, options.RenderScale ?? RenderLevel.High.Scale);

    /// <summary>
    /// Null, empty and blank values all count as missing, so "--data-dir=" gets the same message as
    /// "--data-dir" at the end of the line.
    /// </summary>
    private static bool IsText(string? value) => !string.IsNullOrWhiteSpace(value);
}
