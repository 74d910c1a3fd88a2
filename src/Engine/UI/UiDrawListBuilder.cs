using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Collects the enabled graphics of a scene's enabled canvases, in draw order, for a renderer. It reads the scene but
/// for bringing each <see cref="MeshGraphic"/>'s mesh up to date with its laid-out size; nothing is allocated once the
/// list has grown to the scene's size.
/// </summary>
public sealed class UiDrawListBuilder : IUiVisitor
{
    private readonly UiWalker _walker = new();

    /// <summary>The list filled by <see cref="Build"/>; the same instance every time.</summary>
    public UiDrawList List { get; } = new();

    /// <summary>Refills <see cref="List"/> from <paramref name="scene"/> (null: empty) laid out for a screen of <paramref name="screenSize"/> pixels.</summary>
    public UiDrawList Build(Scene? scene, Vector2 screenSize)
    {
        List.Clear();
        if (scene is not null) _walker.Walk(scene, screenSize, this);
        return List;
    }

    void IUiVisitor.Visit(Graphic graphic, in UiElement element)
    {
        // A mesh graphic's vertices carry its colour, so only the tint and the alpha are left to multiply in.
        var color = Color.White;
        if (graphic is MeshGraphic mesh) mesh.Rebuild(element.Rect.Size / element.Scale);
        else color = graphic.Color;
        var tint = graphic.Tint;
        color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * element.Alpha);
        List.Add(new UiDraw(graphic, element.Rect, color, element.Scale, element.Transform));
    }
}
