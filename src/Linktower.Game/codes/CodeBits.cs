namespace Linktower.Codes;

/// <summary>Writes whole numbers of a few bits each, most significant bit first, into bytes.</summary>
internal sealed class CodeBitWriter
{
    private readonly List<byte> _bytes = [];
    private int _used = 8;

    public void Write(int value, int bits)
    {
        for (var bit = bits - 1; bit >= 0; bit--)
        {
            if (_used == 8)
            {
                _bytes.Add(0);
                _used = 0;
            }

            _bytes[^1] |= (byte)(((value >> bit) & 1) << (7 - _used));
            _used++;
        }
    }

    /// <summary>The bytes written, the last one filled with zero bits.</summary>
    public byte[] ToArray() => [.. _bytes];
}

/// <summary>
/// Reads what <see cref="CodeBitWriter"/> wrote. Reading past the end gives zeros and marks the reader
/// <see cref="Overrun"/>, so a short code is refused once, where the reading ends, not at every field.
/// </summary>
internal sealed class CodeBitReader(ReadOnlyMemory<byte> bytes)
{
    private int _position;

    public bool Overrun { get; private set; }

    /// <summary>Whether every bit left is a zero of the last byte's filling, with no whole byte left over.</summary>
    public bool AtPaddedEnd
    {
        get
        {
            var span = bytes.Span;
            var left = (span.Length * 8) - _position;
            return !Overrun && left < 8 && (left == 0 || (span[^1] & ((1 << left) - 1)) == 0);
        }
    }

    public int Read(int bits)
    {
        var span = bytes.Span;
        var value = 0;
        for (var i = 0; i < bits; i++, _position++)
        {
            var bit = _position < span.Length * 8 ? (span[_position >> 3] >> (7 - (_position & 7))) & 1 : 0;
            Overrun |= _position >= span.Length * 8;
            value = (value << 1) | bit;
        }

        return value;
    }
}
