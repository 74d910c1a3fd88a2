using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The graphics the pointer can hit, listed in draw order by one walk of the scene's canvases, and hit tests against
/// them. A target is an enabled graphic with <see cref="Graphic.RaycastTarget"/> under groups that block raycasts. The
/// list is reused: no allocation once it has grown to the scene's size.
/// </summary>
internal sealed class UiRaycaster : IUiVisitor
{
    private readonly UiWalker _walker = new();
    private readonly List<(SceneObject Object, UiElement Element)> _targets = [];

    /// <summary>Number of targets found by the last <see cref="Cast"/>.</summary>
    public int Count => _targets.Count;

    /// <summary>The object of the target at <paramref name="index"/> in draw order (0 drawn first).</summary>
    public SceneObject ObjectAt(int index) => _targets[index].Object;

    /// <summary>Lists the targets of <paramref name="scene"/> laid out for a screen of <paramref name="screenSize"/> pixels.</summary>
    public void Cast(Scene scene, Vector2 screenSize)
    {
        _targets.Clear();
        _walker.Walk(scene, screenSize, this);
    }

    /// <summary>
    /// The object of the topmost target containing <paramref name="point"/>, or null; <paramref name="interactable"/>
    /// says whether its canvas groups let it receive events (a non-interactable hit still blocks what is below).
    /// </summary>
    public SceneObject? TopAt(Vector2 point, out bool interactable)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var (obj, element) = _targets[i];
            if (!element.Contains(point)) continue;
            interactable = element.Interactable;
            return obj;
        }
        interactable = false;
        return null;
    }

    void IUiVisitor.Visit(Graphic graphic, in UiElement element)
    {
        if (graphic.RaycastTarget && element.BlocksRaycasts) _targets.Add((graphic.SceneObject, element));
    }
}
