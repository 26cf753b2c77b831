using System.Numerics;

namespace Squarena.Common;

/// <summary>
/// Takes the digits of a <see cref="MixedRadix"/> number back, least significant first. Only the
/// bytes the writer makes are read: a zero byte on top is refused, so every number has one spelling,
/// and a caller that has read all its digits checks <see cref="AtEnd"/> so nothing rides along unread.
/// </summary>
internal sealed class MixedRadixReader
{
    private BigInteger value;

    private MixedRadixReader(BigInteger value) => this.value = value;

    public static MixedRadixReader? Of(byte[] bytes) => bytes.Length > 0 && bytes[^1] == 0 ? null : new(new BigInteger(bytes, isUnsigned: true));

    /// <summary>Nothing is left: every digit of the number was read.</summary>
    public bool AtEnd => value.IsZero;

    /// <summary>The next digit; none for a radix below 1, which no writer uses.</summary>
    public BigInteger? Digit(BigInteger radix)
    {
        if (radix < 1) return null;
        value = BigInteger.DivRem(value, radix, out var digit);
        return digit;
    }

    public long? Digit(long radix) => Digit((BigInteger)radix) is { } digit ? (long)digit : null;

    public int? Digit(int radix) => Digit((BigInteger)radix) is { } digit ? (int)digit : null;

    /// <summary>A digit of radix 256^count as bytes, taken off by shifting: a count a crafted code sets high costs no division.</summary>
    public byte[] Bytes(int count)
    {
        var mask = (BigInteger.One << (8 * count)) - 1;
        var low = value & mask;
        value >>= 8 * count;
        var bytes = new byte[count];
        if (!low.IsZero) low.TryWriteBytes(bytes, out _, isUnsigned: true);
        return bytes;
    }

    /// <summary>A length written by <see cref="MixedRadix.AddSize"/>.</summary>
    public uint? Size()
    {
        if (Digit(MixedRadix.SIZE_BITS_RADIX) is not { } bits) return null;
        if (bits < 2) return (uint)bits;
        return (uint)((1L << (bits - 1)) + Digit(1L << (bits - 1))!.Value);
    }
}
