using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>The UI of one frame in draw order (first drawn first); filled by <see cref="UiDrawListBuilder"/>, reused each frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDraw> _items = [];

    /// <summary>The graphics to draw, back to front.</summary>
    public ReadOnlySpan<UiDraw> Items => CollectionsMarshal.AsSpan(_items);

    internal void Clear() => _items.Clear();

    internal void Add(in UiDraw item) => _items.Add(item);
}
