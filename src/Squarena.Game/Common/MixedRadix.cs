using System.Numerics;

namespace Squarena.Common;

/// <summary>
/// Digits of different radices folded into one number, written little-endian in the fewest bytes
/// that hold any number of those radices: n digits of radices n, n - 1, ..., 1 (an order of n
/// things) take about log2(n!) bits instead of n bytes.
/// </summary>
internal sealed class MixedRadix
{
    private readonly List<(int Digit, int Radix)> digits = new();

    public void Add(int digit, int radix)
    {
        if (radix < 1 || digit < 0 || digit >= radix) throw new ArgumentOutOfRangeException(nameof(digit), $"{digit} is no digit of radix {radix}.");
        digits.Add((digit, radix));
    }

    public byte[] ToBytes()
    {
        var value = BigInteger.Zero;
        foreach (var (digit, radix) in digits) value = value * radix + digit;
        var bytes = new byte[Length(digits.Select(static d => d.Radix))];
        value.TryWriteBytes(bytes, out _, isUnsigned: true);
        return bytes;
    }

    /// <summary>The digits of <paramref name="bytes"/> for these radices; none when the bytes are not as long as they would be written or the number is out of range.</summary>
    public static int[]? Digits(byte[] bytes, IReadOnlyList<int> radices)
    {
        if (bytes.Length != Length(radices)) return null;
        var value = new BigInteger(bytes, isUnsigned: true);
        var result = new int[radices.Count];
        for (int i = radices.Count - 1; i >= 0; i--)
        {
            value = BigInteger.DivRem(value, radices[i], out var digit);
            result[i] = (int)digit;
        }
        return value.IsZero ? result : null;
    }

    private static int Length(IEnumerable<int> radices)
    {
        var all = BigInteger.One;
        foreach (int radix in radices) all *= radix;
        return (int)(((all - 1).GetBitLength() + 7) / 8);
    }
}
