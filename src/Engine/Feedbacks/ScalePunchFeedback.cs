using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Feedbacks;

/// <summary>Swells the target's local scale by <see cref="Amount"/> of itself and back, along half a sine, over the duration.</summary>
[ContentType]
public sealed class ScalePunchFeedback : Feedback
{
    private Vector3 _rest;

    /// <summary>The transform to punch; none: the player's own.</summary>
    public Transform? Target { get; set; }

    /// <summary>The scale's growth at the peak, as a share of the rest scale per axis.</summary>
    public Vector3 Amount { get; set; } = new(0.2f);

    private Transform Punched => Target ?? Player.Transform;

    /// <inheritdoc />
    protected override void OnInitialize() => _rest = Punched.LocalScale;

    /// <inheritdoc />
    protected override void OnProgress(float progress) =>
        Punched.LocalScale = progress >= 1f ? _rest : _rest * (Vector3.One + Amount * MathF.Sin(MathF.PI * progress));

    /// <inheritdoc />
    protected override void OnStop() => Punched.LocalScale = _rest;
}
