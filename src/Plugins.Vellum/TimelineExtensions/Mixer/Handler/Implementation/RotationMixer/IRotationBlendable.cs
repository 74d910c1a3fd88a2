using System.Numerics;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;

/// <summary>A clip behaviour whose rotation a track mixer blends.</summary>
public interface IRotationBlendable
{
    /// <summary>
    /// Whether the clip drives the rotation at all; when false the mixer leaves the clip out of the rotation blend.
    /// </summary>
    bool AllowRotationBlending { get; }

    /// <summary>The rotation the clip would set this frame, without setting it; <paramref name="handle"/> is the clip's own input.</summary>
    Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight);

    /// <summary>Sets <paramref name="rotation"/> on the bound object.</summary>
    void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData);
}
