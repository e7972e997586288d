using System.Buffers.Binary;

namespace Linktower.Engine.Audio;

/// <summary>Clips as 16-bit mono PCM, and as the bytes of a RIFF/WAVE file of that form.</summary>
public static class WavFile
{
    private const int HEADER_SIZE = 44;

    /// <summary>The clip's samples scaled to signed 16-bit, rounded to the nearest.</summary>
    public static short[] Pcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>A whole WAV file holding the clip.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var pcm = Pcm16(clip);
        var data = pcm.Length * sizeof(short);
        var bytes = new byte[HEADER_SIZE + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HEADER_SIZE - 8 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HEADER_SIZE + (i * sizeof(short)))..], pcm[i]);
        }

        return bytes;
    }
}
