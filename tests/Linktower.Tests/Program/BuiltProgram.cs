using System.Diagnostics;

namespace Linktower.Tests.Program;

/// <summary>The game built beside the tests, run as its own process the way a player or a script starts it.</summary>
internal static class BuiltProgram
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Starts the program with <paramref name="args"/>, behind <paramref name="wrapper"/> (a program and its arguments) when one is given.</summary>
    public static Process Start(IEnumerable<string> args, params string[] wrapper)
    {
        string[] command = [.. wrapper, "dotnet", Path.Combine(AppContext.BaseDirectory, "Linktower.dll"), .. args];
        var process = Process.Start(new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        return process;
    }

    /// <summary>Runs the program to its end: the exit code and what it wrote on standard error.</summary>
    public static (int Exit, string Error) Run(IEnumerable<string> args, params string[] wrapper)
    {
        using var process = Start(args, wrapper);
        return Finish(process);
    }

    /// <summary>Waits for a started program to end (killing it after <see cref="Patience"/>): its exit code and standard error.</summary>
    public static (int Exit, string Error) Finish(Process process)
    {
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within {Patience.TotalSeconds} s");
        }

        return (process.ExitCode, error.GetAwaiter().GetResult());
    }

    /// <summary>Sends <paramref name="signal"/> ("TERM", "KILL") to the process.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing after <see cref="Patience"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"waited {Patience.TotalSeconds} s for {what}");
            Thread.Sleep(20);
        }
    }
}
