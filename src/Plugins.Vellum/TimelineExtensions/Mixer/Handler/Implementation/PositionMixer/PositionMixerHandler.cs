using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;

/// <summary>Blends the positions of at most two active clips linearly.</summary>
public sealed class PositionMixerHandler : BlendMixerHandler<IPositionBlendable, Vector3>
{
    /// <inheritdoc />
    protected override string Aspect => "position";

    /// <inheritdoc />
    protected override bool AllowBlending(IPositionBlendable blendable) => blendable.AllowPositionBlending;

    /// <inheritdoc />
    protected override Vector3 GetFrameValue(IPositionBlendable blendable, ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        blendable.GetFramePosition(handle, info, playerData, inputWeight);

    /// <inheritdoc />
    protected override void ApplyValue(IPositionBlendable blendable, Vector3 value, FrameInfo info, object? playerData) =>
        blendable.ApplyPosition(value, info, playerData);

    /// <inheritdoc />
    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
