using System.Buffers.Binary;
using System.Text;

namespace Linktower.Raylib.Input;

/// <summary>
/// Reads function symbols from the full symbol table of a 64-bit little-endian ELF file, the table that lists the
/// library's internal functions too, not only the ones it exports. A file that is not such an ELF, or has no such
/// table, has no symbols.
/// </summary>
internal static class ElfSymbols
{
    private const int SECTION_TYPE_SYMBOL_TABLE = 2;
    private const int SYMBOL_TYPE_FUNCTION = 2;
    private const int SYMBOL_SIZE = 24;

    /// <summary>The start of the file: the magic number, then 64-bit, little-endian.</summary>
    private static ReadOnlySpan<byte> Ident => [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1];

    /// <summary>The values (offsets from the load address, in a shared library) of those of <paramref name="names"/> that are functions of the file.</summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenHandle(path);
            var header = Read(file, 0, 64);
            if (header is null || !header.AsSpan(0, 6).SequenceEqual(Ident))
            {
                return found;
            }

            var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(0x28));
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            var sections = sectionSize < 64 ? null : Read(file, sectionsAt, sectionSize * sectionCount);
            if (sections is null)
            {
                return found;
            }

            for (var i = 0; i < sectionCount; i++)
            {
                var section = sections.AsSpan(i * sectionSize, sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SECTION_TYPE_SYMBOL_TABLE)
                {
                    continue;
                }

                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                if (link >= sectionCount)
                {
                    return found;
                }

                var strings = sections.AsSpan(link * sectionSize, sectionSize);
                var symbols = Read(file, BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]));
                var text = Read(file, BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(strings[0x20..]));
                if (symbols is not null && text is not null)
                {
                    Collect(symbols, text, names, found);
                }

                return found;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return found;
    }

    private static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (var at = 0; at + SYMBOL_SIZE <= symbols.Length; at += SYMBOL_SIZE)
        {
            var symbol = symbols.AsSpan(at, SYMBOL_SIZE);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if ((symbol[4] & 0xF) != SYMBOL_TYPE_FUNCTION || nameAt >= text.Length)
            {
                continue;
            }

            var rest = text.AsSpan((int)nameAt);
            var name = rest[..Math.Max(0, rest.IndexOf((byte)0))];
            foreach (var (wantedName, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes))
                {
                    found[wantedName] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    /// <summary>The <paramref name="length"/> bytes at <paramref name="offset"/>, or null when the file does not hold them.</summary>
    private static byte[]? Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, long length)
    {
        if (offset < 0 || length < 0 || length > int.MaxValue || offset > RandomAccess.GetLength(file) - length)
        {
            return null;
        }

        var bytes = new byte[length];
        var read = 0;
        while (read < length)
        {
            var got = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (got == 0)
            {
                return null;
            }

            read += got;
        }

        return bytes;
    }
}
