using System.Collections;

namespace Game.Battle;

/// <summary>An array-backed list whose capacity the caller controls, with constant-time removal where order does not matter.</summary>
public class FastList<T> : IEnumerable<T>
{
    public T[] buffer;
    public int size;

    public FastList(int count)
    {
        buffer = new T[count];
        size = 0;
    }

    public int Count => size;

    // Checked against the capacity only, so callers may address slots they filled through buffer directly.
    public T this[int idx]
    {
        get => buffer[idx];
        set => buffer[idx] = value;
    }

    public void Preserve(int count)
    {
        if (buffer.Length >= count)
            return;
        var grown = new T[count];
        Array.Copy(buffer, grown, size);
        buffer = grown;
    }

    public void Clear()
    {
        Array.Clear(buffer, 0, size);
        size = 0;
    }

    public void Add(T val)
    {
        if (size == buffer.Length)
            Preserve(Math.Max(size * 2, 4));
        buffer[size++] = val;
    }

    public void Remove(T val)
    {
        int index = IndexOf(val);
        if (index >= 0)
            RemoveAt(index);
    }

    public void RemoveAt(int idx)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        if (idx >= size)
            return;
        size--;
        Array.Copy(buffer, idx + 1, buffer, idx, size - idx);
        buffer[size] = default!;
    }

    public void FastRemove(T val)
    {
        int index = IndexOf(val);
        if (index >= 0)
            FastRemoveAt(index);
    }

    public void FastRemoveAt(int idx)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        if (idx >= size)
            return;
        size--;
        buffer[idx] = buffer[size];
        buffer[size] = default!;
    }

    // size is read at every step, so elements added or removed while enumerating are seen as they stand.
    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < size; i++)
            yield return buffer[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int IndexOf(T val)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < size; i++)
            if (comparer.Equals(buffer[i], val))
                return i;
        return -1;
    }
}
