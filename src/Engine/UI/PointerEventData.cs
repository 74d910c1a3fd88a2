using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What a pointer event handler is told. One instance per scene is reused for every event, so keep the values, not
/// the instance.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData()
    {
    }

    /// <summary>The event being sent.</summary>
    public PointerEventType Type { get; internal set; }

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Width and height of the screen in pixels, for turning the position into layout units.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>Where the pointer last went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element the pointer is over (the topmost hit graphic's object), or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The element the pointer went down on while it is held, or null.</summary>
    public SceneObject? Pressed { get; internal set; }
}
