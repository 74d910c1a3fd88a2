using System.Numerics;
using Engine.Core;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;

namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

/// <summary>
/// Turns the bound <typeparamref name="T"/> about its up axis over the clip: when the clip starts playing it fixes the
/// start rotation and the end rotation (the start turned in its own frame by the configured yaw); each frame it hands
/// the track mixer the normalised interpolation between them, eased in from the object's current rotation. The
/// interpolation always takes the shorter way, which decides the sweep of half turns. The object's rotation is read and
/// written through the <see cref="IPoseAccessor{T}"/> each concrete clip family gives.
/// </summary>
public abstract class BaseTurnBehaviour<T>(IPoseAccessor<T> pose) : BaseBehaviour, IRotationBlendable, IEaseInConsistent where T : class
{
    private Quaternion _startRotation = Quaternion.Identity;
    private Quaternion _endRotation = Quaternion.Identity;

    /// <summary>The clip asset's configuration, shared with it.</summary>
    public BaseTurnConfig Config { get; set; } = new();

    /// <inheritdoc />
    public virtual bool AllowRotationBlending => true;

    /// <inheritdoc />
    public virtual float EaseInDuration { get; set; }

    /// <summary>
    /// The turn's rotation at the clip's normalised time, eased in from the object's current rotation during the
    /// ease-in.
    /// </summary>
    public virtual Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight)
    {
        var rotation = CalculateRotation(GetPlayableNormalizedTime(handle));
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration)) return rotation;
        return Quaternion.Lerp(GetCurrentRotation(handle, info, playerData), rotation, Math.Clamp(inputWeight, 0f, 1f));
    }

    /// <inheritdoc />
    public virtual void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData) => ApplyRotation(GetTurnObjectController(info), rotation);

    /// <summary>The rotation the turn starts from: by default the one the object has when the clip starts.</summary>
    public virtual Quaternion GetStartRotation(T objectToTurn) => pose.GetRotation(objectToTurn);

    /// <summary>The frame's track binding as a <typeparamref name="T"/>.</summary>
    public T? GetTurnObjectController(FrameInfo info) => GetBinding<T>(info);

    /// <summary>The given binding as a <typeparamref name="T"/>.</summary>
    public T? GetTurnObjectController(object? userData) => GetBinding<T>(userData);

    /// <summary>Fixes the turn's start and its end, the start turned by <see cref="GetTurnAngleDiff"/> in its own frame.</summary>
    public void CalculateRotations(Quaternion startRotation)
    {
        _startRotation = startRotation;
        _endRotation = _startRotation * Euler.ToQuaternion(GetTurnAngleDiff());
    }

    /// <summary>Euler degrees (0, yaw, 0) of the configured turn.</summary>
    public Vector3 GetTurnAngleDiff()
    {
        var yaw = Config.TurnType switch
        {
            TurnType.Right90 => 90f,
            TurnType.Left90 => -90f,
            TurnType.Right180 => -180f,
            TurnType.Left180 => 180f,
            TurnType.Custom => CustomYaw(Config.Angle),
            _ => throw new ArgumentOutOfRangeException(nameof(Config.TurnType), Config.TurnType, "Unknown turn type."),
        };
        return new Vector3(0f, yaw, 0f);
    }

    /// <summary>The turn's rotation at <paramref name="normalizedTime"/> (clamped to 0..1).</summary>
    public Quaternion CalculateRotation(float normalizedTime) => Quaternion.Lerp(_startRotation, _endRotation, Math.Clamp(normalizedTime, 0f, 1f));

    /// <summary>The clip's local time over its duration, never below 0 (1 for a clip of no length).</summary>
    public static float GetPlayableNormalizedTime(ClipBehaviour handle)
    {
        if (handle.Duration <= 0d) return 1f;
        return MathF.Max(0f, (float)(handle.LocalTime / handle.Duration));
    }

    /// <summary>Fixes the start and end rotations from the bound object, when there is one.</summary>
    protected override void OnBehaviourPlay(FrameInfo info)
    {
        if (GetTurnObjectController(info) is { } objectToTurn) CalculateRotations(GetStartRotation(objectToTurn));
    }

    /// <summary>Turns <paramref name="objectToTurn"/> through the pose accessor; nothing without an object.</summary>
    protected virtual void ApplyRotation(T? objectToTurn, Quaternion rotation)
    {
        if (objectToTurn is not null) pose.SetRotation(objectToTurn, rotation);
    }

    /// <summary>The bound object's present rotation; no rotation without a binding.</summary>
    protected virtual Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetTurnObjectController(info) is { } bound ? pose.GetRotation(bound) : Quaternion.Identity;

    // A custom half turn is given the sign of the opposite named turn, so it sweeps the same way as that one.
    private static float CustomYaw(float angle)
    {
        if (IsApproximately(angle, -180f)) return 180f;
        if (IsApproximately(angle, 180f)) return -180f;
        return angle;
    }

    private static bool IsApproximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
