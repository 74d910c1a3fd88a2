using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The one selected <see cref="Selectable"/> of a scene, which the keyboard operates.</summary>
internal sealed class UiSelection
{
    private static readonly ConditionalWeakTable<Scene, UiSelection> Selections = new();

    public static UiSelection Of(Scene scene) => Selections.GetValue(scene, static _ => new UiSelection());

    public Selectable? Current { get; private set; }

    /// <summary>Makes <paramref name="selectable"/> (null: nothing) the selection; the old one hears first that it lost it.</summary>
    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(selectable, Current)) return;
        var previous = Current;
        Current = selectable;
        previous?.NotifyDeselected();
        // A deselected widget's listeners may have selected something else meanwhile.
        if (selectable is not null && ReferenceEquals(Current, selectable)) selectable.NotifySelected();
    }
}
