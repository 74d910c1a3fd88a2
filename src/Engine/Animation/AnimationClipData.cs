using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A key-framed animation: curves of local position, rotation and scale per joint, a length and whether it loops.
/// Joints are named by paths of child names below the animated object ("Hips/Spine/Head"; "" is the object itself).
/// </summary>
public class AnimationClipData : ContentAsset
{
    private float _length;

    /// <summary>The clip's name; timeline layers may play a clip by it.</summary>
    public string Name { get; set; } = "";

    /// <summary>Length in seconds, zero or positive.</summary>
    public float Length
    {
        get => _length;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be finite and zero or positive.");
            _length = value;
        }
    }

    /// <summary>Whether time past the end wraps to the start; otherwise the clip holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>The animated joints; a path listed twice takes its later entry.</summary>
    public JointCurves[] Joints { get; set; } = [];

    /// <summary>The time on the curves for <paramref name="time"/> seconds of play: wrapped when looping, else clamped to the clip.</summary>
    internal float CurveTime(double time)
    {
        if (_length <= 0f) return 0f;
        if (!Loop) return (float)Math.Clamp(time, 0.0, _length);
        var wrapped = time % _length;
        return (float)(wrapped < 0 ? wrapped + _length : wrapped);
    }
}
