/*
 * Lays a clip out in memory as a 44-byte header followed by its samples, two little-endian bytes
 * each. The span overload of Write does the encoding; ToBytes allocates an array of exact size for
 * it, and the stream and file methods send that array on in one piece. Nothing is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Rollway.Engine.Audio;

/// <summary>
/// Writes a clip as a 16-bit PCM mono RIFF/WAVE file, the form the audio backend loads from
/// memory and the form any sound editor opens.
/// </summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; the literal offsets
    /// in Write add up to this.
    /// </summary>
    public const int HeaderSize = 44;
    const short PcmFormat = 1;
    const short Channels = 1;
    const short BitsPerSample = 16;
    const short BytesPerFrame = Channels * BitsPerSample / 8;

    public static int ByteCount(AudioClip clip) => HeaderSize + clip.SampleCount * BytesPerFrame;

    public static byte[] ToBytes(AudioClip clip)
    {
        var bytes = new byte[ByteCount(clip)];
        Write(clip, bytes);
        return bytes;
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        stream.Write(ToBytes(clip));
    }

    public static void WriteFile(AudioClip clip, string path)
    {
        File.WriteAllBytes(path, ToBytes(clip));
    }

    /// <summary>Writes header and samples into destination, which must hold <see cref="ByteCount"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        int dataBytes = clip.SampleCount * BytesPerFrame;
        if (destination.Length < HeaderSize + dataBytes)
            throw new ArgumentException("Destination is too small for the clip.", nameof(destination));

        WriteTag(destination, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 bytes: 1000 samples give 2000
        // data bytes and 2036 here.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], HeaderSize - 8 + dataBytes);
        WriteTag(destination, 8, "WAVE");
        WriteTag(destination, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], BitsPerSample);
        WriteTag(destination, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);

        ReadOnlySpan<float> samples = clip.Samples;
        // Cut to exactly the clip's data, so a larger destination keeps its remaining bytes
        // untouched.
        Span<byte> data = destination.Slice(HeaderSize, dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
    }

    /// <summary>Symmetric scaling, so -1 and 1 land the same distance from silence; louder is clipped.</summary>
    public static short ToPcm16(float sample)
    {
        // Clamping must come before scaling: 1.5 would scale to about 49150, beyond what a short
        // holds. Full scale gives 32767 or -32767, so -32768 is never written.
        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue);
    }

    /// <summary>
    /// Keeps the low byte of four characters, so a tag must be ASCII and at least four long, hence
    /// the space in "fmt ".
    /// </summary>
    static void WriteTag(Span<byte> destination, int offset, string tag)
    {
        for (int i = 0; i < 4; i++)
            destination[offset + i] = (byte)tag[i];
    }
}
