using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI objects, drawn over the 3D scene as a screen-space overlay covering the whole screen.
/// Canvases draw by <see cref="SortOrder"/> (higher on top), equal orders in hierarchy order (later on top). A canvas
/// below another one is a root of its own: the outer canvas neither lays it out nor draws it.
/// </summary>
public sealed class Canvas : Component
{
    private float _match;
    private float _scaleFactor = 1f;
    private Vector2 _referenceResolution = new(1920f, 1080f);

    /// <summary>Draw order among canvases; higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>How canvas units become pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout is authored for, used by <see cref="CanvasScaleMode.ScaleWithScreenSize"/>; both sides positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value is { X: > 0f, Y: > 0f } ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Both sides of the reference resolution must be positive.");
    }

    /// <summary>
    /// With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>, how the reference resolution is matched to the screen:
    /// expanding fits all of it on any screen shape, so one layout serves landscape and portrait windows.
    /// </summary>
    public ScreenMatchMode ScreenMatchMode { get; set; }

    /// <summary>
    /// With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>, how far the scale follows the height rather than the width:
    /// 0 follows the width, 1 the height, between them a geometric blend. Clamped to 0..1.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>; positive.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
    }

    /// <summary>Pixels per canvas unit on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        var byWidth = screenSize.X / _referenceResolution.X;
        var byHeight = screenSize.Y / _referenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, MathF.Log2(byWidth) + (MathF.Log2(byHeight) - MathF.Log2(byWidth)) * _match),
        };
    }

    /// <inheritdoc />
    protected override void OnEnable() => PointerEventSystem.Of(SceneObject.Scene).Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => PointerEventSystem.Of(SceneObject.Scene).Unregister(this);
}
