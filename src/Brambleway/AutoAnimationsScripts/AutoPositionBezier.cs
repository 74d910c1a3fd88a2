using System.Numerics;
using Engine.UI;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Moves its object along a <see cref="BezierPath"/>: a UI object by its anchored position (the path's x and y), any
/// other by its world position.
/// </summary>
public sealed class AutoPositionBezier : AutoAnimation
{
    private const float UiOffset = 50f;
    private const float WorldOffset = 1f;

    /// <summary>The path followed; a default one round the object's position is made when the object wakes without one.</summary>
    public BezierPath? Path;

    private Vector3 _editorPosition;
    private RectTransform? _rect;

    private RectTransform? Rect => _rect ??= SceneObject.GetComponent<RectTransform>();

    private Vector3 Current => Rect is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.Position;

    /// <summary>Replaces the path with one segment centred on the object's position, 50 units wide each way for a UI object and 1 otherwise.</summary>
    public void ResetPath() => Path = new BezierPath(Current, Rect is null ? WorldOffset : UiOffset);

    /// <summary>Nothing: the path holds the positions.</summary>
    public override void StartFromCurrentValue()
    {
    }

    /// <summary>Nothing: the path holds the positions.</summary>
    public override void CurrentValueFromStart()
    {
    }

    /// <summary>Nothing: the path holds the positions.</summary>
    public override void EndFromCurrentValue()
    {
    }

    /// <summary>Nothing: the path holds the positions.</summary>
    public override void CurrentValueFromEnd()
    {
    }

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorPosition = Current;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetPosition(_editorPosition);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Path is null) ResetPath();
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01)
    {
        if (Path is not null) SetPosition(Path.Lerp01(lerp01));
    }

    private void SetPosition(Vector3 position)
    {
        if (Rect is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else Transform.Position = position;
    }
}
