namespace Engine.Scenes;

/// <summary>
/// Components that run one per-frame hook, in the order they became live. Removal leaves a hole that is closed
/// after the pass, so the list can change while it is being walked; appended components are visited in the same pass.
/// </summary>
internal sealed class RunList(ComponentHooks hook)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private bool _walking;

    public ComponentHooks Hook { get; } = hook;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        SlotOf(c) = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (!_walking) Compact();
    }

    public void Run(Action<Component> invoke)
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _count; i++)
            {
                var c = _items[i];
                if (c is { HasStarted: true }) invoke(c);
            }
        }
        finally
        {
            _walking = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            SlotOf(c) = write;
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (Hook)
        {
            case ComponentHooks.Update: return ref c.UpdateSlot;
            case ComponentHooks.FixedUpdate: return ref c.FixedUpdateSlot;
            default: return ref c.LateUpdateSlot;
        }
    }
}
