using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Feedbacks;

/// <summary>
/// Shakes the target's local position about its rest position: a sine of <see cref="Frequency"/> per second and
/// <see cref="Amplitude"/> per axis that fades out over the duration. It is the same every play, so runs repeat.
/// </summary>
[ContentType]
public sealed class PositionShakeFeedback : Feedback
{
    private Vector3 _rest;

    /// <summary>The transform to shake; none: the player's own.</summary>
    public Transform? Target { get; set; }

    /// <summary>The largest offset from the rest position per axis, at the start.</summary>
    public Vector3 Amplitude { get; set; } = new(0.1f, 0.1f, 0f);

    /// <summary>Swings per second.</summary>
    [ContentRange(0f, 1000f)]
    public float Frequency { get; set; } = 20f;

    private Transform Shaken => Target ?? Player.Transform;

    /// <inheritdoc />
    protected override void OnInitialize() => _rest = Shaken.LocalPosition;

    /// <inheritdoc />
    protected override void OnProgress(float progress)
    {
        var swing = MathF.Sin(2f * MathF.PI * Frequency * progress * Duration) * (1f - progress);
        Shaken.LocalPosition = progress >= 1f ? _rest : _rest + Amplitude * swing;
    }

    /// <inheritdoc />
    protected override void OnStop() => Shaken.LocalPosition = _rest;
}
