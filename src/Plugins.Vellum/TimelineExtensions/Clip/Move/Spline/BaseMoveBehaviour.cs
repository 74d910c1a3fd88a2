using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.Splines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;
using Plugins.Vellum.TimelineExtensions.Spline;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

/// <summary>
/// Carries the bound <typeparamref name="T"/> along a path: when the clip starts playing it builds the final path
/// (start point, the authored points in world space, end point); each frame it hands the track mixer the pose at the
/// clip's normalised time, by distance along the path, eased in from the object's current pose during the ease-in.
/// Without a binding at the start it builds nothing and hands on the object's current pose. The object's pose is read
/// and written through the <see cref="IPoseAccessor{T}"/> each concrete clip family gives.
/// </summary>
public abstract class BaseMoveBehaviour<T>(IPoseAccessor<T> pose) : BaseBehaviour, IMoveBehaviour, IPositionBlendable, IRotationBlendable, IEaseInConsistent where T : class
{
    private readonly TimelineSpline _finalMovePath = new();

    /// <summary>The clip asset's configuration, shared with it.</summary>
    public virtual MoveConfig MoveConfig { get; set; } = new();

    /// <summary>The bound object, taken when the clip starts playing.</summary>
    public T? MoveObjectController { get; private set; }

    /// <inheritdoc />
    public virtual float EaseInDuration { get; set; }

    /// <inheritdoc />
    public virtual bool AllowPositionBlending => true;

    /// <summary>
    /// Only with <see cref="MoveConfig.RotateAlongPath"/>: a move that does not turn leaves the rotation to other
    /// clips.
    /// </summary>
    public virtual bool AllowRotationBlending => MoveConfig.RotateAlongPath;

    /// <summary>The path built at the last start of play, in world space.</summary>
    public Splines.Spline FinalMovePath => _finalMovePath;

    /// <inheritdoc />
    public virtual void ApplyPosition(Vector3 position, FrameInfo info, object? playerData) => ApplyPosition(GetMoveObjectController(info), position);

    /// <inheritdoc />
    public virtual void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData) => ApplyRotation(GetMoveObjectController(info), rotation);

    /// <summary>Where the final path starts, in world space; the origin unless a clip family says otherwise.</summary>
    public virtual Vector3 GetStartPathPoint() => Vector3.Zero;

    /// <summary>Where the final path ends, in world space; the origin unless a clip family says otherwise.</summary>
    public virtual Vector3 GetEndPathPoint() => Vector3.Zero;

    /// <inheritdoc />
    public virtual Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        GetFramePosition(handle, info, playerData, inputWeight, GetPlayableNormalizedTime(handle));

    /// <inheritdoc />
    public virtual Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        GetFrameRotation(handle, info, playerData, inputWeight, GetPlayableNormalizedTime(handle));

    /// <summary>The frame's track binding as a <typeparamref name="T"/>.</summary>
    public T? GetMoveObjectController(FrameInfo info) => GetBinding<T>(info);

    /// <summary>The given binding as a <typeparamref name="T"/>.</summary>
    public T? GetMoveObjectController(object? userData) => GetBinding<T>(userData);

    /// <summary>The clip's local time over its duration, never below 0 (1 for a clip of no length).</summary>
    public static float GetPlayableNormalizedTime(ClipBehaviour handle)
    {
        if (handle.Duration <= 0d) return 1f;
        return MathF.Max(0f, (float)(handle.LocalTime / handle.Duration));
    }

    /// <summary>Takes the bound object and, when there is one, builds the final path.</summary>
    protected override void OnBehaviourPlay(FrameInfo info)
    {
        MoveObjectController = GetMoveObjectController(info);
        if (MoveObjectController is not null) CalculateMoveWay();
    }

    /// <summary>
    /// Moves <paramref name="moveObjectController"/> through the pose accessor; nothing without an object.
    /// </summary>
    protected virtual void ApplyPosition(T? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) pose.SetPosition(moveObjectController, position);
    }

    /// <summary>
    /// Turns <paramref name="moveObjectController"/> through the pose accessor; nothing without an object.
    /// </summary>
    protected virtual void ApplyRotation(T? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) pose.SetRotation(moveObjectController, rotation);
    }

    /// <summary>The bound object's present position; the origin without a binding.</summary>
    protected virtual Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData) is { } bound ? pose.GetPosition(bound) : Vector3.Zero;

    /// <summary>The bound object's present rotation; no rotation without a binding.</summary>
    protected virtual Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData) is { } bound ? pose.GetRotation(bound) : Quaternion.Identity;

    /// <summary>Where the object taken at the start of play stands now, or <paramref name="otherwise"/> without one: the start of a move from where it stands.</summary>
    protected Vector3 StandingPosition(Vector3 otherwise) => MoveObjectController is { } bound ? pose.GetPosition(bound) : otherwise;

    /// <summary>
    /// The path position at <paramref name="playableNormalizedTime"/> of the length, eased in from the current position
    /// by <paramref name="inputWeight"/> during the ease-in.
    /// </summary>
    protected virtual Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight, float playableNormalizedTime)
    {
        if (MoveObjectController is null) return GetCurrentPosition(handle, info, playerData);
        CalculatePositionAndRotation(playableNormalizedTime, out var position, out _);
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration)) return position;
        var current = GetCurrentPosition(handle, info, playerData);
        return current + (position - current) * Math.Clamp(inputWeight, 0f, 1f);
    }

    /// <summary>
    /// The rotation along the path at <paramref name="playableNormalizedTime"/> of the length (with the configured
    /// offset), eased in from the current rotation during the ease-in.
    /// </summary>
    protected virtual Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight, float playableNormalizedTime)
    {
        if (MoveObjectController is null) return GetCurrentRotation(handle, info, playerData);
        CalculatePositionAndRotation(playableNormalizedTime, out _, out var rotation);
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration)) return rotation;
        return Quaternion.Lerp(GetCurrentRotation(handle, info, playerData), rotation, Math.Clamp(inputWeight, 0f, 1f));
    }

    /// <summary>Makes the points of the final path for the configured one, when the graph is built, so that no play allocates.</summary>
    public void ReservePathPoints() => SizeFinalPath(out _, out _);

    private void CalculateMoveWay()
    {
        var movePath = MoveConfig.MovePath;
        var doubledEnds = SizeFinalPath(out var first, out var count);
        var points = _finalMovePath.Points;
        points[first].Position = GetStartPathPoint();
        for (var i = 0; i < movePath.Points.Count; i++) points[first + 1 + i].Position = movePath.Points[i].GetRelatedPosition(movePath.RelatedTo);
        points[count - 1 - first].Position = GetEndPathPoint();
        if (doubledEnds)
        {
            points[0].Position = points[1].Position;
            points[count - 1].Position = points[count - 2].Position;
        }
        _finalMovePath.ResetSegmentsLengthList();
    }

    // Start, the authored points and end; a Catmull-Rom path doubles its ends so the curve runs through them.
    private bool SizeFinalPath(out int first, out int count)
    {
        var movePath = MoveConfig.MovePath;
        var doubledEnds = movePath.Type switch
        {
            SplineType.Linear => false,
            SplineType.CatmullRom => true,
            _ => throw UnknownPathType(movePath.Type),
        };
        first = doubledEnds ? 1 : 0;
        count = movePath.Points.Count + 2 + 2 * first;
        var points = _finalMovePath.Points;
        if (points.Count > count) points.RemoveRange(count, points.Count - count);
        while (points.Count < count) points.Add(new Point());
        _finalMovePath.SegmentsLengthList.Capacity = Math.Max(_finalMovePath.SegmentsLengthList.Capacity, count);
        return doubledEnds;
    }

    private void CalculatePositionAndRotation(float normalizedTime, out Vector3 position, out Quaternion rotation)
    {
        switch (MoveConfig.MovePath.Type)
        {
            case SplineType.CatmullRom:
                CatmullRom.LerpByDistance(normalizedTime, _finalMovePath, out position, out rotation);
                break;
            case SplineType.Linear:
                Linear.LerpByDistance(normalizedTime, _finalMovePath, out position, out rotation);
                break;
            default:
                throw UnknownPathType(MoveConfig.MovePath.Type);
        }
        if (MoveConfig.RotateAlongPath) rotation *= MoveConfig.RotationOffset;
    }

    private static ArgumentOutOfRangeException UnknownPathType(SplineType type) =>
        new(nameof(MoveConfig.MovePath.Type), type, "A move path is either Linear or CatmullRom.");
}
