using System.Buffers.Binary;
using System.IO.Hashing;
using Linktower.Codes;

namespace Linktower.Game.Tests.Codes;

/// <summary>Codes made as a hostile hand would make them: any bits at all, with a check that matches.</summary>
internal static class CodeForge
{
    /// <summary>The text of <paramref name="payload"/> signed with its check.</summary>
    public static string Sign(ReadOnlySpan<byte> payload)
    {
        var bytes = new byte[payload.Length + 4];
        payload.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(payload.Length), Crc32.HashToUInt32(payload));
        return CodeText.Write(bytes);
    }

    /// <summary>The bytes of a code without its check.</summary>
    public static byte[] Payload(string code)
    {
        var bytes = CodeText.Read(code, LevelCode.MaxBytes).Bytes!;
        return bytes[..^4];
    }

    /// <summary>A payload written field by field: pairs of (value, bits).</summary>
    public static string Signed(params (int Value, int Bits)[] fields)
    {
        var bits = new CodeBitWriter();
        foreach (var (value, count) in fields)
        {
            bits.Write(value, count);
        }

        return Sign(bits.ToArray());
    }
}
