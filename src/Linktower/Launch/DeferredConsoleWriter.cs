using System.Text;

namespace Linktower.Launch;

/// <summary>
/// Standard output or error, opened on the first write: a player's launch never writes to them, and setting the
/// console up at launch held back the window's opening (measured: it starts 3–4 ms sooner without).
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> _writer = new(open);

    public override Encoding Encoding => _writer.Value.Encoding;

    public override void Write(char value) => _writer.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _writer.Value.Write(buffer, index, count);

    public override void Write(string? value) => _writer.Value.Write(value);

    public override void WriteLine(string? value) => _writer.Value.WriteLine(value);

    public override void Flush()
    {
        if (_writer.IsValueCreated)
        {
            _writer.Value.Flush();
        }
    }
}
