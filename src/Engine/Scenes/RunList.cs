using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Components that run one per-frame hook, in the order they became live; only started components run. The list may
/// change while it is being walked; appended components are visited in the same pass.
/// </summary>
internal sealed class RunList(ComponentHooks hook)
{
    private readonly SlotList<Component> _items = new(SlotFor(hook));

    public ComponentHooks Hook { get; } = hook;

    public int Count => _items.Count;

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c) => _items.Remove(c);

    public void Run(Action<Component> invoke)
    {
        _items.BeginWalk();
        try
        {
            for (var i = 0; i < _items.Length; i++)
            {
                var c = _items[i];
                if (c is { HasStarted: true }) invoke(c);
            }
        }
        finally
        {
            _items.EndWalk();
        }
    }

    private static SlotOf<Component> SlotFor(ComponentHooks hook) => hook switch
    {
        ComponentHooks.Update => static c => ref c.UpdateSlot,
        ComponentHooks.FixedUpdate => static c => ref c.FixedUpdateSlot,
        _ => static c => ref c.LateUpdateSlot,
    };
}
