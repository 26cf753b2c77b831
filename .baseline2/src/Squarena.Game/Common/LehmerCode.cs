namespace Squarena.Common;

/// <summary>An order of n things as n digits of radices n, n - 1, ..., 1, so any digits in range are some order.</summary>
internal static class LehmerCode
{
    /// <summary>Digit i: how many of the ranks not yet taken are smaller than the i-th rank (below n - i).</summary>
    public static int[] Digits(int[] ranks)
    {
        var taken = new bool[ranks.Length];
        var digits = new int[ranks.Length];
        for (int i = 0; i < ranks.Length; i++)
        {
            int smaller = 0;
            for (int r = 0; r < ranks[i]; r++)
                if (!taken[r]) smaller++;
            digits[i] = smaller;
            taken[ranks[i]] = true;
        }
        return digits;
    }

    public static int[] Ranks(int[] digits)
    {
        var left = Enumerable.Range(0, digits.Length).ToList();
        var ranks = new int[digits.Length];
        for (int i = 0; i < digits.Length; i++)
        {
            ranks[i] = left[digits[i]];
            left.RemoveAt(digits[i]);
        }
        return ranks;
    }
}
