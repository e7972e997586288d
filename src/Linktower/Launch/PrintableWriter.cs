using System.Text;

namespace Linktower.Launch;

/// <summary>
/// The console as the program writes to it: control characters other than line feeds and tabs (a carriage return
/// too) and the marks that turn text right to left are written as escapes ("\x1B", "\u202E"), so that a level's name
/// or a file's damaged bytes echoed in a message cannot move the cursor, recolour or clear the terminal, or hide what
/// follows.
/// </summary>
internal sealed class PrintableWriter(TextWriter inner) : TextWriter
{
    /// <summary>Printable ASCII with line feeds and tabs: the text of nearly every line, written as it is.</summary>
    private static readonly System.Buffers.SearchValues<char> _plain =
        System.Buffers.SearchValues.Create("\t\n !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (IsPrintable(value))
        {
            inner.Write(value);
        }
        else
        {
            inner.Write(value <= 0xFF ? $"\\x{(int)value:X2}" : $"\\u{(int)value:X4}");
        }
    }

    public override void Write(string? value)
    {
        if (value is null || value.AsSpan().IndexOfAnyExcept(_plain) < 0)
        {
            inner.Write(value);
            return;
        }

        foreach (var c in value)
        {
            Write(c);
        }
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    /// <summary>The line break as the system writes it: Windows's carriage return is no escape.</summary>
    public override void WriteLine() => inner.WriteLine();

    public override void WriteLine(string? value)
    {
        Write(value);
        inner.WriteLine();
    }

    public override void Flush() => inner.Flush();

    private static bool IsPrintable(char c) => c switch
    {
        '\n' or '\t' => true,
        < ' ' or (>= '\x7F' and <= '\x9F') => false,
        (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C' => false,
        _ => true,
    };
}
