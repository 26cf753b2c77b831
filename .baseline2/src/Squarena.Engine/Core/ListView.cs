using System.Buffers;
using System.Collections;

namespace Squarena.Engine.Core;

/// <summary>
/// A read-only look at a list that walks it with the list's own struct enumerator, so that a
/// <c>foreach</c> over an object's components or children allocates nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();

    /// <summary>A copy in a buffer rented from the shared pool, to walk while calls may change the list; hand it back with <see cref="Return"/>.</summary>
    internal T[] RentCopy(out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    internal static void Return(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
