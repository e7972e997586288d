using System.Diagnostics;

namespace Linktower.Tests.Program;

/// <summary>The game built beside the tests, and other commands, run as their own processes the way a player or a script starts them.</summary>
internal static class BuiltProgram
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Starts the program with <paramref name="args"/>, behind <paramref name="wrapper"/> (a program and its arguments) when one is given.</summary>
    public static Process Start(IEnumerable<string> args, params string[] wrapper)
    {
        string[] command = [.. wrapper, "dotnet", Path.Combine(AppContext.BaseDirectory, "Linktower.dll"), .. args];
        return StartCommand(command[0], command[1..]);
    }

    public static Process StartCommand(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end: the exit code and what it wrote on standard error.</summary>
    public static (int Exit, string Error) Run(IEnumerable<string> args, params string[] wrapper)
    {
        using var process = Start(args, wrapper);
        return Finish(process);
    }

    /// <summary>Runs a command to its end: the exit code, and what it wrote on standard error (and standard output too when it failed).</summary>
    public static (int Exit, string Error) RunCommand(string program, IEnumerable<string> args, TimeSpan patience, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = StartCommand(program, args, environment);
        return Finish(process, patience);
    }

    /// <summary>Waits for a started process to end (killing it after <paramref name="patience"/>, <see cref="Patience"/> by default): its exit code and standard error.</summary>
    public static (int Exit, string Error) Finish(Process process, TimeSpan? patience = null)
    {
        var wait = patience ?? Patience;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{process.StartInfo.FileName} did not end within {wait.TotalSeconds} s");
        }

        var said = error.GetAwaiter().GetResult();
        return (process.ExitCode, process.ExitCode == 0 ? said : said + output.GetAwaiter().GetResult());
    }

    /// <summary>Sends <paramref name="signal"/> ("TERM", "KILL") to the process.</summary>
    public static void Signal(Process process, string signal)
    {
        var (exit, error) = RunCommand("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], Patience);
        Assert.True(exit == 0, error);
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
