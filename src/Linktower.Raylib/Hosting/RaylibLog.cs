using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Linktower.Engine.Diagnostics;
using Raylib_cs;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Raylib's own lines go into the game's log, after "raylib: " and at raylib's level (its trace and debug lines as
/// info, a fatal one as an error), instead of onto standard output, where the game says nothing unless asked to: the
/// log echoes to the console with --verbose. Lines may come from any thread. A thread can hold raylib's warnings back
/// while it does something whose outcome the game reports in its own words (see <see cref="WithoutWarnings{T}"/>).
/// </summary>
internal static unsafe class RaylibLog
{
    public const string PREFIX = "raylib: ";

    private static DebugLog? _log;

    [ThreadStatic]
    private static bool _holdingBackWarnings;

    /// <summary>Sends raylib's lines to <paramref name="log"/> from now on.</summary>
    public static void RouteTo(DebugLog log)
    {
        _log = log;
        RL.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Gives raylib its own printing back, if it was routed (the library may not even load).</summary>
    public static void Unroute()
    {
        if (_log is null)
        {
            return;
        }

        RL.SetTraceLogCallback(null);
        _log = null;
    }

    /// <summary>Runs <paramref name="work"/> with the warnings and errors raylib writes on this thread meanwhile left out.</summary>
    public static T WithoutWarnings<T>(Func<T> work)
    {
        var holding = _holdingBackWarnings;
        _holdingBackWarnings = true;
        try
        {
            return work();
        }
        finally
        {
            _holdingBackWarnings = holding;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        var log = _log;
        if (log is null || (_holdingBackWarnings && level >= (int)TraceLogLevel.Warning))
        {
            return;
        }

        var line = PREFIX + Logging.GetLogMessage((nint)format, (nint)arguments);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning:
                log.Warning(line);
                break;
            case >= TraceLogLevel.Error:
                log.Error(line);
                break;
            default:
                log.Info(line);
                break;
        }
    }
}
