using System.Text.RegularExpressions;

namespace Linktower.Engine.Assets;

/// <summary>
/// Replaces files so that a reader only ever sees the old content or the new one: the new content goes to a temporary
/// file in the same directory, is flushed to the disk, and then renamed over the target in one step. If writing fails
/// part way, the old file stays whole and the temporary file is removed; a process killed meanwhile leaves the
/// temporary file behind, which <see cref="RemoveStaleTemporaryFiles"/> clears at the next launch.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Replaces (or creates) <paramref name="path"/> with what <paramref name="write"/> puts in the stream. A link is followed: its target is replaced.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var target = FinalTarget(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temporary = TemporaryPathFor(target);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
            }

            Commit(temporary, target);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Replace(path, stream => stream.Write(bytes));

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A fresh temporary name beside <paramref name="target"/>, of the form the stale-file sweep knows: ".name.&lt;32 hex digits&gt;.tmp".</summary>
    public static string TemporaryPathFor(string target) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(target))!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");

    /// <summary>Flushes the finished <paramref name="temporary"/> file to the disk and renames it over <paramref name="target"/>.</summary>
    public static void Commit(string temporary, string target)
    {
        using (var stream = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>
    /// Deletes the temporary files that replaces in <paramref name="directory"/> left when their process was killed.
    /// Call it only while no other process can be replacing files there. A file that cannot be deleted stays; returns
    /// how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string directory)
    {
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(directory, ".*.tmp"))
        {
            if (!TemporaryName().IsMatch(Path.GetFileName(file)))
            {
                continue;
            }

            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later launch: a leftover costs a little disk, never the launch.
            }
        }

        return removed;
    }

    /// <summary>The text with each temporary file's name in it put back to its target's, so an error reads the same at every try.</summary>
    public static string WithTargetNames(string text) => TemporaryNameInText().Replace(text, "$1$2");

    private static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        return new FileInfo(full).LinkTarget is null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();

    [GeneratedRegex(@"(^|[/\\'\s])\.([^/\\'\s]+)\.[0-9a-f]{32}\.tmp")]
    private static partial Regex TemporaryNameInText();
}
