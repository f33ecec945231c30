using System.Buffers.Binary;
using System.Numerics;

namespace Rollway.Game.Race;

/// <summary>
/// A recording as compact text for the save: per frame the position as three 32-bit floats, each
/// rotation as three angles in 1/65536 turns and the trail flag, behind a version and a count, in
/// base64. 25 bytes a frame: three minutes, the longest run kept, come to 120 KB of text.
/// </summary>
public static class GhostRunCodec
{
    const byte Version = 1;
    const int HeaderBytes = 5;
    const int FrameBytes = 12 + 6 + 6 + 1;

    /// <summary>The longest text a recording can take.</summary>
    public static readonly int MaxTextLength = (HeaderBytes + GhostRecord.MaxFrames * FrameBytes + 2) / 3 * 4;

    public static string Encode(GhostRecorder run)
    {
        int count = Math.Min(run.Count, GhostRecord.MaxFrames);
        byte[] bytes = new byte[HeaderBytes + count * FrameBytes];
        bytes[0] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), count);
        int at = HeaderBytes;
        for (int i = 0; i < count; i++)
        {
            GhostFrame f = run[i];
            Span<byte> s = bytes.AsSpan(at, FrameBytes);
            BinaryPrimitives.WriteSingleLittleEndian(s, f.position.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[4..], f.position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], f.position.Z);
            WriteAngles(s[12..], f.rotation);
            WriteAngles(s[18..], f.rotationWheel);
            s[24] = f.trailFx ? (byte)1 : (byte)0;
            at += FrameBytes;
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Reads a recording into frames taken from the pool, in order; false (and nothing read) for text that
    /// is not a recording of ours, or one longer than the pool.
    /// </summary>
    public static bool Decode(string text, GhostFrame[] pool, List<GhostFrame> into)
    {
        into.Clear();
        if (text.Length == 0 || text.Length > MaxTextLength)
            return false;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return false;
        }
        if (bytes.Length < HeaderBytes || bytes[0] != Version)
            return false;
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        if (count < 0 || count > pool.Length || bytes.Length != HeaderBytes + count * FrameBytes)
            return false;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = bytes.AsSpan(HeaderBytes + i * FrameBytes, FrameBytes);
            GhostFrame f = pool[i];
            f.position = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s), BinaryPrimitives.ReadSingleLittleEndian(s[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(s[8..]));
            if (!float.IsFinite(f.position.X) || !float.IsFinite(f.position.Y) || !float.IsFinite(f.position.Z))
            {
                into.Clear();
                return false;
            }
            f.rotation = ReadAngles(s[12..]);
            f.rotationWheel = ReadAngles(s[18..]);
            f.trailFx = s[24] != 0;
            into.Add(f);
        }
        return true;
    }

    static void WriteAngles(Span<byte> s, Vector3 degrees)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(s, Turns(degrees.X));
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], Turns(degrees.Y));
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Turns(degrees.Z));
    }

    static ushort Turns(float degrees)
    {
        float turns = degrees / 360f;
        turns -= MathF.Floor(turns);
        return (ushort)((int)MathF.Round(turns * 65536f) & 0xFFFF);
    }

    static Vector3 ReadAngles(ReadOnlySpan<byte> s) => new(
        BinaryPrimitives.ReadUInt16LittleEndian(s) * (360f / 65536f),
        BinaryPrimitives.ReadUInt16LittleEndian(s[2..]) * (360f / 65536f),
        BinaryPrimitives.ReadUInt16LittleEndian(s[4..]) * (360f / 65536f));
}
