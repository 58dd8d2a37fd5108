using System.Collections;

namespace Zentrile3D.Engine;

/// <summary>A read-only view of a list whose foreach makes no garbage (its enumerator is the list's own struct).</summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    public T[] ToArray() => [.. list];
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
