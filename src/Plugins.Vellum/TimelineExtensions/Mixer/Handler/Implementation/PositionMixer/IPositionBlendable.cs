using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;

/// <summary>A clip behaviour whose position a track mixer blends.</summary>
public interface IPositionBlendable
{
    /// <summary>
    /// Whether the clip drives the position at all; when false the mixer leaves the clip out of the position blend.
    /// </summary>
    bool AllowPositionBlending { get; }

    /// <summary>The position the clip would set this frame, without setting it; <paramref name="handle"/> is the clip's own input.</summary>
    Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight);

    /// <summary>Sets <paramref name="position"/> on the bound object.</summary>
    void ApplyPosition(Vector3 position, FrameInfo info, object? playerData);
}
