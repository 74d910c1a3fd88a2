using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.ScaleMixer;

/// <summary>A clip behaviour whose scale a track mixer blends.</summary>
public interface IScaleBlendable
{
    /// <summary>
    /// Whether the clip drives the scale at all; when false the mixer leaves the clip out of the scale blend.
    /// </summary>
    bool AllowScaleBlending { get; }

    /// <summary>The scale the clip would set this frame, without setting it; <paramref name="handle"/> is the clip's own input.</summary>
    Vector3 GetFrameScale(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight);

    /// <summary>Sets <paramref name="scale"/> on the bound object.</summary>
    void ApplyScale(Vector3 scale, FrameInfo info, object? playerData);
}
