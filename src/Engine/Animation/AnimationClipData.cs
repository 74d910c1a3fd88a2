using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A key-framed animation: curves of local position, rotation and scale per joint (played by an <see cref="Animator"/>'s
/// controller), curves of UI and transform properties (<see cref="Channels"/>, played by an <see cref="AnimationGraph"/>),
/// events called as an animator's playback passes their times (<see cref="Events"/>), a length, a frame rate and whether it
/// loops. Joints and channel targets are named by paths of child names below the
/// animated object ("Hips/Spine/Head"; "" is the object itself).
/// </summary>
public class AnimationClipData : ContentAsset
{
    private float _length;
    private float _frameRate = 60f;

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

    /// <summary>Frames per second of the clip's timeline, finite and positive; 60 unless set. Frame numbers map to seconds by it.</summary>
    public float FrameRate
    {
        get => _frameRate;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's frame rate must be finite and positive.");
            _frameRate = value;
        }
    }

    /// <summary>Whether time past the end wraps to the start; otherwise the clip holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>The animated joints; a path listed twice takes its later entry.</summary>
    public JointCurves[] Joints { get; set; } = [];

    /// <summary>The animated properties; where a target's property is listed twice, the later entry's curves win.</summary>
    public PropertyChannel[] Channels { get; set; } = [];

    /// <summary>Calls made when an animator's playback passes their times, in order.</summary>
    public AnimationEvent[] Events { get; set; } = [];

    /// <inheritdoc />
    protected internal override void OnLoaded()
    {
        for (var i = 0; i < Events.Length; i++)
        {
            var e = Events[i] ?? throw new InvalidOperationException($"{nameof(Events)}[{i}] is missing");
            if (e.Call is null) throw new InvalidOperationException($"{nameof(Events)}[{i}] has no {nameof(AnimationEvent.Call)}");
            if (!(e.Time >= 0f && e.Time <= _length)) throw new InvalidOperationException($"{nameof(Events)}[{i}]: time {e.Time} lies outside the clip (0 to {_length})");
        }
        for (var i = 0; i < Channels.Length; i++)
        {
            var channel = Channels[i] ?? throw new InvalidOperationException($"{nameof(Channels)}[{i}] is missing");
            if (channel.StrayCurve() is { } stray)
                throw new InvalidOperationException($"{nameof(Channels)}[{i}]: {channel.Property} has no component {stray} (it has {string.Join(", ", PropertyAccess.ComponentNames(channel.Property))})");
        }
    }

    /// <summary>The time on the curves for <paramref name="time"/> seconds of play: wrapped when looping, else clamped to the clip.</summary>
    internal float CurveTime(double time)
    {
        if (_length <= 0f) return 0f;
        if (!Loop) return (float)Math.Clamp(time, 0.0, _length);
        var wrapped = time % _length;
        return (float)(wrapped < 0 ? wrapped + _length : wrapped);
    }
}
