using System.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Tests.Program;

namespace Linktower.Tests.Damage;

/// <summary>
/// A copy of the built program whose content a test may damage (the program reads the content beside itself), with
/// a data directory; <see cref="Reset"/> puts fresh copies of both in place for the next case.
/// </summary>
public sealed class ProgramCopy : IDisposable
{
    private readonly TemporaryDirectory _root = new();

    public ProgramCopy()
    {
        var (exit, error) = BuiltProgram.RunCommand("cp", ["-a", AppContext.BaseDirectory.TrimEnd('/'), ProgramFolder], BuiltProgram.Patience);
        Assert.True(exit == 0, error);
    }

    public string ProgramFolder => _root.File("program");

    public string Content => Path.Combine(ProgramFolder, "content");

    public string DataDirectory => _root.File("data");

    /// <summary>A folder for a tool's files, beside the data directory.</summary>
    public string ToolFolder => _root.File("tool");

    /// <summary>Gives the program its shipped content again and an empty data directory and tool folder.</summary>
    public void Reset()
    {
        foreach (var folder in (string[])[Content, DataDirectory, ToolFolder])
        {
            Remove(folder);
        }

        var (exit, error) = BuiltProgram.RunCommand("cp", ["-a", Path.Combine(AppContext.BaseDirectory, "content"), Content], BuiltProgram.Patience);
        Assert.True(exit == 0, error);
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(ToolFolder);
    }

    /// <summary>
    /// Runs the copy with <paramref name="args"/> to its end (failing the test after <see cref="BuiltProgram.Patience"/>):
    /// its exit code and standard error alone. Root reads any file: it runs without the capabilities that let it, as a
    /// player would.
    /// </summary>
    public (int Exit, string Error) Run(params string[] args)
    {
        string[] asPlayer = Environment.UserName == "root"
            ? ["setpriv", "--inh-caps=-dac_override,-dac_read_search", "--bounding-set=-dac_override,-dac_read_search"]
            : [];
        string[] command = [.. asPlayer, "dotnet", Path.Combine(ProgramFolder, "Linktower.dll"), .. args];
        using var process = BuiltProgram.StartCommand(command[0], command[1..]);
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(BuiltProgram.Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within {BuiltProgram.Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return (process.ExitCode, error.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        MakeRemovable(_root.Path);
        _root.Dispose();
    }

    private static void Remove(string folder)
    {
        if (Directory.Exists(folder))
        {
            MakeRemovable(folder);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Gives back the permissions that an unreadable file or folder of the damage took away.</summary>
    private static void MakeRemovable(string folder)
    {
        using var chmod = Process.Start("chmod", ["-R", "u+rwx", folder])!;
        chmod.WaitForExit();
    }
}
