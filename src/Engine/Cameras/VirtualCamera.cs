using Engine.Core;
using Engine.Content;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>
/// A camera position the brain can show. It follows <see cref="Follow"/>: keeping the offset it had when the target
/// was set (or when it was placed with <see cref="PlaceAt"/>), or, with <see cref="CameraFraming.FitTarget"/>, from
/// where its own rotation sees the whole target (a <see cref="CameraTargetGroup"/>'s bounding sphere) on the screen. It
/// turns to <see cref="LookAt"/> when set and otherwise keeps its own rotation, and has a lens field of view. The live
/// camera of highest priority wins the brain.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Transform? _follow;
    private Vector3 _followOffset;
    private bool _offsetPending;
    private int _priority = 10;

    /// <summary>Higher wins; among equals the one that took its priority last wins.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            _priority = value;
            PrioritySequence = Interlocked.Increment(ref s_prioritySequence);
        }
    }

    /// <summary>Vertical lens field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Object the camera moves with, keeping its offset; null: the camera stays where it is.</summary>
    public Transform? Follow
    {
        get => _follow;
        set
        {
            _follow = value;
            _offsetPending = value is not null;
        }
    }

    /// <summary>How the camera places itself when it follows a target.</summary>
    public CameraFraming Framing { get; set; }

    /// <summary>With <see cref="CameraFraming.FitTarget"/>: how much room is left around the target's sphere (1: it touches the screen's edge).</summary>
    public float FramingPadding { get; set; } = 1.15f;

    /// <summary>With <see cref="CameraFraming.FitTarget"/>: the closest the camera comes to the target, in metres.</summary>
    public float MinimumDistance { get; set; } = 3f;

    /// <summary>With <see cref="CameraFraming.FitTarget"/>: a world offset of the framed point from the target, to lead the eye.</summary>
    public Vector3 FramingOffset { get; set; }

    /// <summary>Object the camera turns to face; null: the camera keeps its rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Euler rotation in degrees, each in [0, 360); writing it sets the camera's rotation.</summary>
    [NotSerialized]
    public Vector3 EulerRotation
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    internal long PrioritySequence { get; private set; }

    private static long s_prioritySequence;

    /// <summary>Puts the camera at a world position; a followed target keeps the new offset.</summary>
    public void PlaceAt(Vector3 position)
    {
        Transform.Position = position;
        _offsetPending = _follow is not null;
    }

    /// <summary>Moves the camera with its targets and gives what it shows now on a screen of <paramref name="aspect"/> (width over height).</summary>
    public CameraState UpdateState(float aspect = 16f / 9f)
    {
        if (_follow is not null && Framing == CameraFraming.FitTarget)
        {
            var target = FramingPosition(_follow) + FramingOffset;
            Transform.Position = target - Transform.Forward * FitDistance(_follow, aspect);
            _offsetPending = false;
        }
        else if (_follow is not null)
        {
            var target = FramingPosition(_follow);
            if (_offsetPending)
            {
                _followOffset = Transform.Position - target;
                _offsetPending = false;
            }
            Transform.Position = target + _followOffset;
        }
        if (LookAt is not null)
        {
            var direction = FramingPosition(LookAt) - Transform.Position;
            if (direction.LengthSquared() > 1e-8f) Transform.Rotation = LookRotation(Vector3.Normalize(direction));
        }
        return new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
    }

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Scene.Registry<VirtualCamera>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Scene.Registry<VirtualCamera>().Remove(this);

    // The distance at which the target's sphere fits the narrower of the two fields of view.
    private float FitDistance(Transform target, float aspect)
    {
        var radius = target.SceneObject.GetComponent<CameraTargetGroup>() is { Enabled: true } group ? group.BoundingRadius : 1f;
        var halfVertical = Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f);
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * (aspect > 0f ? aspect : 1f));
        var distance = radius * FramingPadding / MathF.Sin(MathF.Min(halfVertical, halfHorizontal));
        return MathF.Max(MinimumDistance, distance);
    }

    private static Vector3 FramingPosition(Transform target)
    {
        if (target.SceneObject.GetComponent<CameraTargetGroup>() is { Enabled: true } group) group.UpdateFraming();
        return target.Position;
    }

    // The rotation whose forward (+Z) points along the direction, with +Y up as far as possible.
    private static Quaternion LookRotation(Vector3 forward) =>
        Orientation.LookRotation(forward, MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
}
