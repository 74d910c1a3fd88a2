using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.ScaleMixer;

namespace Plugins.Vellum.Tests.TimelineExtensions;

/// <summary>
/// A blendable clip with a fixed target pose for each aspect it allows, easing in from the bound transform's pose as the
/// library's clips do; every apply is noted in <see cref="Applied"/> as "label:aspect".
/// </summary>
internal sealed class TargetClip(string label, List<string> applied) : ClipAsset, IEaseInConsistent
{
    /// <summary>
    /// Null means the aspect is not offered. The matching Allow property is then false, and the
    /// GetFrame method must not be called, since it reads Value and would throw.
    /// </summary>
    public Vector3? Position { get; init; }

    public Quaternion? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public float EaseInDuration { get; set; }

    public string Label => label;

    /// <summary>
    /// The list belongs to the caller and is not copied, so clips given the same list record their
    /// applies in one common order.
    /// </summary>
    public List<string> Applied => applied;

    /// <summary>
    /// The ease-in duration is copied at this point, so changing it on the clip later does not
    /// reach a behaviour already created.
    /// </summary>
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new TargetBehaviour(this) { Owner = owner, EaseInDuration = EaseInDuration };

    private sealed class TargetBehaviour(TargetClip clip) : BaseBehaviour, IPositionBlendable, IRotationBlendable, IScaleBlendable, IEaseInConsistent
    {
        public float EaseInDuration { get; set; }

        public bool AllowPositionBlending => clip.Position is not null;

        public bool AllowRotationBlending => clip.Rotation is not null;

        public bool AllowScaleBlending => clip.Scale is not null;

        /// <summary>
        /// Only computes a value and leaves the transform untouched. It reads the current position
        /// on each call, so a blend starts from whatever was last written.
        /// </summary>
        public Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
            Ease(handle, inputWeight, GetBinding<Transform>(playerData)!.Position, clip.Position!.Value, Vector3.Lerp);

        /// <summary>
        /// Quaternion.Lerp normalises its result, so a partly weighted value is still a valid
        /// rotation.
        /// </summary>
        public Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
            Ease(handle, inputWeight, GetBinding<Transform>(playerData)!.Rotation, clip.Rotation!.Value, Quaternion.Lerp);

        public Vector3 GetFrameScale(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
            Ease(handle, inputWeight, GetBinding<Transform>(playerData)!.LocalScale, clip.Scale!.Value, Vector3.Lerp);

        public void ApplyPosition(Vector3 position, FrameInfo info, object? playerData) => Apply("position", info).Position = position;

        public void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData) => Apply("rotation", info).Rotation = rotation;

        public void ApplyScale(Vector3 scale, FrameInfo info, object? playerData) => Apply("scale", info).LocalScale = scale;

        private Transform Apply(string aspect, FrameInfo info)
        {
            clip.Applied.Add($"{clip.Label}:{aspect}");
            return GetBinding<Transform>(info)!;
        }

        /// <summary>
        /// During the ease-in the weight is clamped to 0..1 and used as the blend factor: from 0 to
        /// a target of 4 at weight 0.25 gives 1. Outside it the weight is ignored and the plain
        /// target returned.
        /// </summary>
        private T Ease<T>(ClipBehaviour handle, float weight, T current, T target, Func<T, T, float, T> lerp) =>
            EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration) ? lerp(current, target, Math.Clamp(weight, 0f, 1f)) : target;
    }
}

/// <summary>A clip whose behaviour is position-blendable but not a <see cref="BaseBehaviour"/>.</summary>
internal sealed class StrayBlendableClip : ClipAsset
{
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new StrayBlendable();

    public sealed class StrayBlendable : ClipBehaviour, IPositionBlendable
    {
        public bool AllowPositionBlending => true;

        /// <summary>
        /// A constant far from usual test positions, so it is easy to recognise if it reaches a
        /// transform.
        /// </summary>
        public Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) => new(99, 99, 99);

        /// <summary>
        /// Without BaseBehaviour there is no GetBinding helper, so the player data is cast directly
        /// and has to be a Transform.
        /// </summary>
        public void ApplyPosition(Vector3 position, FrameInfo info, object? playerData) => ((Transform)playerData!).Position = position;
    }
}
