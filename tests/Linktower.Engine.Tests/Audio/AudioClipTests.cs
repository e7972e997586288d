/*
 * Covers the checks and length of AudioClip and the bytes that WavFile.Encode makes from a clip.
 * The encoding test reads the header at fixed offsets of the 44-byte WAV layout, then decodes the
 * samples behind it as 16-bit little-endian values.
 */
using System.Buffers.Binary;
using System.Text;
using Linktower.Engine.Audio;

namespace Linktower.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1.0001f)]
    [InlineData(-1.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AClipRefusesASampleOutsideTheUnitRange(float bad)
    {
        // NaN makes every ordered comparison false, so a check for "below -1 or above 1" would let
        // it through.
        var error = Assert.Throws<ArgumentException>(() => new AudioClip("hum", 100, [0f, bad, 0f]));
        Assert.Contains("\"hum\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AClipKnowsItsLengthInSeconds()
    {
        var clip = new AudioClip("edge", 4, [-1f, 1f, 0.5f, 0f, 0f, 0f]);

        // Six samples at 4 per second last 1.5 s. The bounds -1 and 1 are themselves allowed.
        Assert.Equal(1.5, clip.Duration);
        Assert.Equal(6, clip.Length);
    }

    [Fact]
    public void TheWavFormHoldsTheHeaderAndTheRoundedSamples()
    {
        var clip = new AudioClip("edge", 22_050, [-1f, 1f, 0.5f, 0f, -0.25f]);

        var bytes = WavFile.Encode(clip);
        var wav = bytes.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav[..4]));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav[8..16]));
        Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..]));
        Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(22_050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal((short)16, BinaryPrimitives.ReadInt16LittleEndian(wav[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav[36..40]));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))))];
        // The scale is 32767 on both sides, so -1 gives -32767, not -32768. 0.5 gives 16383.5,
        // rounded to 16384, and -0.25 gives -8191.75, rounded to -8192.
        Assert.Equal([-32767, 32767, 16384, 0, -8192], samples);
    }
}
