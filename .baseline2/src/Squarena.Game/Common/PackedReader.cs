/*
 * Moves one cursor, starting at the given offset, through a byte array, with Signed and Name built
 * on Number; a call that returns false may already have moved it.
 */
using System.Text;

namespace Squarena.Common;

/// <summary>Reads the varints, zig-zag varints, byte runs and names of a packing, refusing to run past its end.</summary>
internal sealed class PackedReader(byte[] bytes, int at)
{
    public int Length => bytes.Length;

    public bool AtEnd => at == bytes.Length;

    public bool Number(out uint value)
    {
        value = 0;
        // Seven bits per byte, lowest first, in at most five bytes: AC 02 gives 44 + (2 << 7) =
        // 300.
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) return false;
            byte b = bytes[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    public bool Signed(out int value)
    {
        bool ok = Number(out uint raw);
        // The lowest bit holds the sign: raw 0, 1, 2, 3 give 0, -1, 1, -2.
        value = (int)(raw >> 1) ^ -(int)(raw & 1);
        return ok;
    }

    public bool Bytes(int count, out byte[] value)
    {
        value = [];
        if (count > bytes.Length - at) return false;
        value = bytes[at..(at + count)];
        at += count;
        return true;
    }

    public bool Name(out string name)
    {
        name = string.Empty;
        // Capping the length keeps the cast from turning negative, which would pass the bounds
        // test in Bytes.
        if (!Number(out uint length) || !Bytes((int)Math.Min(length, int.MaxValue), out var raw)) return false;
        try
        {
            name = new UTF8Encoding(false, true).GetString(raw);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
