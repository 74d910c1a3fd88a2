using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;

/// <summary>Blends the rotations of at most two active clips by normalised linear interpolation.</summary>
public sealed class RotationMixerHandler : BlendMixerHandler<IRotationBlendable, Quaternion>
{
    /// <inheritdoc />
    protected override string Aspect => "rotation";

    /// <inheritdoc />
    protected override bool AllowBlending(IRotationBlendable blendable) => blendable.AllowRotationBlending;

    /// <inheritdoc />
    protected override Quaternion GetFrameValue(IRotationBlendable blendable, ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        blendable.GetFrameRotation(handle, info, playerData, inputWeight);

    /// <inheritdoc />
    protected override void ApplyValue(IRotationBlendable blendable, Quaternion value, FrameInfo info, object? playerData) =>
        blendable.ApplyRotation(value, info, playerData);

    /// <inheritdoc />
    protected override Quaternion Blend(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, t);
}
