using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;

/// <summary>Blends the positions of at most two active clips linearly.</summary>
public sealed class PositionMixerHandler : BlendMixerHandler<IPositionBlendable, Vector3>
{
    protected override string Aspect => "position";

    protected override bool AllowBlending(IPositionBlendable blendable) => blendable.AllowPositionBlending;

    protected override Vector3 GetFrameValue(IPositionBlendable blendable, ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        blendable.GetFramePosition(handle, info, playerData, inputWeight);

    protected override void ApplyValue(IPositionBlendable blendable, Vector3 value, FrameInfo info, object? playerData) =>
        blendable.ApplyPosition(value, info, playerData);

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
