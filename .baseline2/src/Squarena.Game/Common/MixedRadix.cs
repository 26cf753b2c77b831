using System.Numerics;

namespace Squarena.Common;

/// <summary>
/// Digits of different radices folded into one number, the first digit least significant, so that a
/// reader can take each digit's radix from the digits before it. Written little-endian in as few
/// bytes as the number needs: n digits of radices n, n - 1, ..., 1 (an order of n things) take about
/// log2(n!) bits instead of n bytes, and a digit of radix 1 takes nothing.
/// </summary>
internal sealed class MixedRadix
{
    /// <summary>Radix of a <see cref="AddSize"/> length: bit lengths 0 to 32.</summary>
    public const int SIZE_BITS_RADIX = 33;

    private readonly List<(BigInteger Digit, BigInteger Radix)> digits = new();

    public void Add(BigInteger digit, BigInteger radix)
    {
        if (radix < 1 || digit < 0 || digit >= radix) throw new ArgumentOutOfRangeException(nameof(digit), $"{digit} is no digit of radix {radix}.");
        digits.Add((digit, radix));
    }

    /// <summary>Bytes as one digit of radix 256^count.</summary>
    public void AddBytes(byte[] bytes) => Add(new BigInteger(bytes, isUnsigned: true), BigInteger.One << (8 * bytes.Length));

    /// <summary>
    /// A number without a known bound in about twice its bits, small ones in a few: its bit length,
    /// then the bits below the leading one.
    /// </summary>
    public void AddSize(uint value)
    {
        int bits = 32 - BitOperations.LeadingZeroCount(value);
        Add(bits, SIZE_BITS_RADIX);
        if (bits > 1) Add(value - (1u << (bits - 1)), 1L << (bits - 1));
    }

    public void Append(MixedRadix other) => digits.AddRange(other.digits);

    public byte[] ToBytes()
    {
        var value = BigInteger.Zero;
        for (int i = digits.Count - 1; i >= 0; i--) value = value * digits[i].Radix + digits[i].Digit;
        return value.IsZero ? [] : value.ToByteArray(isUnsigned: true);
    }
}
