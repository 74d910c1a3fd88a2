using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something drawn in its object's rectangle on a canvas, which the pointer may hit.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour; its alpha is multiplied by the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A colour multiplied into <see cref="Color"/> when drawn, for states such as hover or press, leaving the authored colour as it is.</summary>
    [NotSerialized]
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic, making it the element events go to and blocking what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
