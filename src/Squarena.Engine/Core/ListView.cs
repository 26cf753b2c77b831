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
}
