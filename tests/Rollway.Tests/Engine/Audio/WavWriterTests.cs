/*
 * Checks a WAV encoder against a layout spelled out byte by byte: a 44 byte header, then
 * little-endian 16 bit samples. The header and round trip tests encode one shared clip with
 * ToBytes and read it back at fixed offsets, while the scaling test calls ToPcm16 directly. The
 * file and stream outputs are compared with ToBytes, so they prove only that the outputs agree;
 * the layout itself rests on the header test.
 */
using System.Buffers.Binary;
using System.Text;
using Rollway.Engine.Audio;

namespace Rollway.Tests.Engine.Audio;

public class WavWriterTests
{
    /// <summary>
    /// Holds both full-scale ends and a value near zero, where a scaling or sign error would show.
    /// </summary>
    static readonly AudioClip Clip = new("probe", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f, -0.001f], 22050);

    [Fact]
    public void Header_describes_16_bit_mono_pcm()
    {
        byte[] wav = WavWriter.ToBytes(Clip);
        ReadOnlySpan<byte> b = wav;
        // Two bytes a sample: 7 samples give 14 data bytes, so 58 in total, and 50 in the RIFF
        // size field, which leaves out its own first 8 bytes.
        int dataBytes = Clip.SampleCount * 2;

        Assert.Equal(44 + dataBytes, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(dataBytes, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
    }

    [Fact]
    public void Samples_come_back_within_one_step()
    {
        byte[] wav = WavWriter.ToBytes(Clip);

        for (int i = 0; i < Clip.SampleCount; i++)
        {
            short pcm = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
            Assert.Equal(Clip.Samples[i], pcm / 32767f, 1f / 32767f);
        }
    }

    /// <summary>
    /// Both signs scale by 32767, so -1 gives -32767 and not -32768. 0.5 lands on 16383.5 and is
    /// expected to round up to 16384; 1.5 and -3 stop at the ends instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(0.5f, 16384)]
    public void Samples_are_scaled_symmetrically_and_clipped(float sample, short expected)
    {
        Assert.Equal(expected, WavWriter.ToPcm16(sample));
    }

    [Fact]
    public void File_and_stream_hold_the_same_bytes()
    {
        string path = Path.Combine(Path.GetTempPath(), $"rollway-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.WriteFile(Clip, path);
            using var stream = new MemoryStream();
            WavWriter.Write(Clip, stream);

            Assert.Equal(WavWriter.ToBytes(Clip), File.ReadAllBytes(path));
            Assert.Equal(WavWriter.ToBytes(Clip), stream.ToArray());
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so a failed WriteFile is reported as
            // itself.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_too_small_destination_is_refused()
    {
        var destination = new byte[WavWriter.ByteCount(Clip) - 1];
        Assert.Throws<ArgumentException>(() => WavWriter.Write(Clip, destination));
    }
}
