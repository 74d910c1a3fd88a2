using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.ScaleMixer;

/// <summary>Blends the scales of at most two active clips linearly, component by component.</summary>
public sealed class ScaleMixerHandler : BlendMixerHandler<IScaleBlendable, Vector3>
{
    /// <inheritdoc />
    protected override string Aspect => "scale";

    /// <inheritdoc />
    protected override bool AllowBlending(IScaleBlendable blendable) => blendable.AllowScaleBlending;

    /// <inheritdoc />
    protected override Vector3 GetFrameValue(IScaleBlendable blendable, ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        blendable.GetFrameScale(handle, info, playerData, inputWeight);

    /// <inheritdoc />
    protected override void ApplyValue(IScaleBlendable blendable, Vector3 value, FrameInfo info, object? playerData) =>
        blendable.ApplyScale(value, info, playerData);

    /// <inheritdoc />
    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
