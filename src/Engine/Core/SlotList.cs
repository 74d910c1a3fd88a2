namespace Engine.Core;

/// <summary>Gives the field in which an item keeps its index in one <see cref="SlotList{T}"/> (-1 when not in it).</summary>
internal delegate ref int SlotOf<T>(T item);

/// <summary>
/// An ordered list of items that keep their own index, so removal is constant time: it leaves a hole, closed once no
/// walk is under way. The list may change during a walk; items appended then are visited by that walk.
/// </summary>
internal sealed class SlotList<T>(SlotOf<T> slotOf) where T : class
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _walks;

    /// <summary>Number of items.</summary>
    public int Count => _count - _holes;

    /// <summary>Upper bound of the indices to walk, holes included.</summary>
    public int Length => _count;

    /// <summary>The item at an index, or null for a hole.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walks == 0) Compact();
    }

    public void BeginWalk() => _walks++;

    public void EndWalk()
    {
        if (--_walks == 0) Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            slotOf(item) = write;
            _items[write++] = item;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
