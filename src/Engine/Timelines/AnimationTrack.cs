using Engine.Animation;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// A track of <see cref="AnimationClipAsset"/>s played on the bound <see cref="Animator"/>: while any of its clips is
/// active the animator shows the clips' animations, blended by clip weight, instead of its own states.
/// </summary>
[ContentType]
public sealed class AnimationTrack : TrackAsset
{
    /// <inheritdoc />
    public override Type? BindingType => typeof(Animator);

    /// <inheritdoc />
    public override TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner) => new AnimationMixer();
}
