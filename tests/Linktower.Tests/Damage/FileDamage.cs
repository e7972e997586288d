using System.Security.Cryptography;
using Linktower.Tests.Program;

namespace Linktower.Tests.Damage;

/// <summary>What a hostile environment or a careless hand leaves where the game expects one of its files.</summary>
public enum Damage
{
    Fifo,
    LinkToDevZero,
    SparseThreeGigabytes,
    Directory,
    DanglingLink,
    LinkLoop,
    Unreadable,
    Garbage,
}

/// <summary>Makes each <see cref="Damage"/> in place of a file, and describes a file-system object so that a test can tell it was left alone.</summary>
internal static class FileDamage
{
    /// <summary>Bytes that are neither UTF-8 nor any format of the game's, the same every run.</summary>
    public static readonly byte[] GarbageBytes = [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) ^ (i >> 3)))];

    /// <summary>Puts <paramref name="damage"/> at <paramref name="path"/>, replacing what is there; an unreadable file keeps its bytes.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Make(string path, Damage damage)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : GarbageBytes;
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
        else if (System.IO.Directory.Exists(path))
        {
            System.IO.Directory.Delete(path, recursive: true);
        }

        switch (damage)
        {
            case Damage.Fifo:
                var (made, why) = BuiltProgram.RunCommand("mkfifo", [path], BuiltProgram.Patience);
                Assert.True(made == 0, why);
                break;
            case Damage.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Damage.SparseThreeGigabytes:
                using (var file = File.Create(path))
                {
                    file.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case Damage.Directory:
                System.IO.Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case Damage.DanglingLink:
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case Damage.LinkLoop:
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            case Damage.Unreadable:
                File.WriteAllBytes(path, bytes);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            default:
                File.WriteAllBytes(path, GarbageBytes);
                break;
        }
    }

    /// <summary>The object's kind, link target, size, mode and, for a small regular file, a digest of its bytes.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            return "link to " + target;
        }

        if (System.IO.Directory.Exists(path))
        {
            return "directory of " + string.Join(", ", System.IO.Directory.GetFileSystemEntries(path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }

        if (!info.Exists)
        {
            return "nothing";
        }

        // A pipe would wait for a writer, a sparse file of gigabytes is no use to read and an unreadable one cannot be read
        // by a player: their size and mode tell them.
        var regular = IsRegular(path);
        var digest = regular && info.Length <= 64 * 1024 * 1024 && info.UnixFileMode.HasFlag(UnixFileMode.UserRead) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "";
        return $"{(regular ? "file" : "special file")} of {info.Length} bytes, mode {info.UnixFileMode}, {digest}";
    }

    private static bool IsRegular(string path) =>
        BuiltProgram.RunCommand("test", ["-f", path], BuiltProgram.Patience).Exit == 0;
}
