using System.Runtime.InteropServices;

namespace Squarena.Engine.Core;

internal static class ReferenceLists
{
    /// <summary>
    /// Removes the one entry of <paramref name="item"/>, looking from the end, where the objects that
    /// come and go most (bullets, pooled pieces) were added, and comparing references instead of calling
    /// Equals. Tells whether it was there.
    /// </summary>
    public static bool RemoveByReference<T>(this List<T> list, T item) where T : class
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
