using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace App.Code.Game.Core;

/// <summary>
/// The pose of a character as the timelines and level states drive it: rotations written through it keep the
/// character upright (only the heading changes), and one world pose can be cached and restored later.
/// </summary>
public class TransformController : Component
{
    private bool _hasCache;
    private Vector3 _positionCache;
    private Quaternion _rotationCache = Quaternion.Identity;

    /// <summary>World position.</summary>
    [NotSerialized]
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation; writing it turns to the heading of the value, keeping the current pitch and roll.</summary>
    [NotSerialized]
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = NormalizeRotation(value);
    }

    /// <summary>World rotation, written unchanged.</summary>
    [NotSerialized]
    public Quaternion CacheRotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The rotation with the current pitch (x) and roll (z) and the heading (y) of <paramref name="rotation"/>.</summary>
    public Quaternion NormalizeRotation(Quaternion rotation)
    {
        var current = Euler.FromQuaternion(Transform.Rotation);
        var given = Euler.FromQuaternion(rotation);
        return Euler.ToQuaternion(current.X, given.Y, current.Z);
    }

    /// <summary>Turns toward <paramref name="position"/>; only the heading changes. A point straight above or below leaves the rotation as it is.</summary>
    public void LookAt(Vector3 position)
    {
        var direction = position - Transform.Position;
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-10f) return;
        var heading = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        Rotation = Euler.ToQuaternion(0f, heading, 0f);
    }

    /// <summary>
    /// Puts the object on the line from <paramref name="position1"/> to <paramref name="position2"/> at the clamped
    /// <paramref name="normalisedTime"/>, shifted along its own right and up directions by the offset curves, which are
    /// read at the unclamped time.
    /// </summary>
    public void LerpAndSetPositionWithOffsets(Vector3 position1, Vector3 position2, AnimationCurve horizontalOffset, AnimationCurve verticalOffset, float normalisedTime)
    {
        var horizontal = horizontalOffset.Evaluate(normalisedTime);
        var vertical = verticalOffset.Evaluate(normalisedTime);
        var right = Transform.Right;
        var up = Transform.Up;
        var t = Math.Clamp(normalisedTime, 0f, 1f);
        Position = position1 + (position2 - position1) * t + horizontal * right + vertical * up;
    }

    public void SaveToCache()
    {
        _hasCache = true;
        _positionCache = Transform.Position;
        _rotationCache = Transform.Rotation;
    }

    public void SaveToCacheIfNotYet()
    {
        if (!_hasCache) SaveToCache();
    }

    /// <summary>Puts back the cached world pose, rotation included as it was, and forgets it; false when nothing is cached.</summary>
    public bool RestoreFromCache()
    {
        if (!_hasCache) return false;
        _hasCache = false;
        Transform.Position = _positionCache;
        Transform.Rotation = _rotationCache;
        return true;
    }

    public void ResetCache() => _hasCache = false;
}
