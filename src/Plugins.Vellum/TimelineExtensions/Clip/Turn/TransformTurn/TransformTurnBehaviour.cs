using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.TransformTurn;

/// <summary>A turn of a plain transform, in world space, from the rotation it has when the clip starts.</summary>
public sealed class TransformTurnBehaviour() : BaseTurnBehaviour<Transform>(TransformPose<Transform>.Instance)
{
    /// <summary>The transform of the track binding, taken on first use.</summary>
    public Transform? BindingTransform { get; private set; }

    /// <summary>The transform of the track binding, taken at the first call and kept.</summary>
    public Transform? GetBindingTransform(FrameInfo info) => BindingTransform ??= (info.Binding as Component)?.Transform;

    /// <summary>The bound transform's world rotation; identity without a binding.</summary>
    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetBindingTransform(info)?.Rotation ?? Quaternion.Identity;
}
