using Engine.Content;
using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>A clip that plays one named animation of the bound animator, at the clip's local time.</summary>
[ContentType]
public class AnimationClipAsset : ClipAsset
{
    /// <summary>The animation (state) of the animator to play.</summary>
    public string AnimationName { get; set; } = "";

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new AnimationClipBehaviour();

    private sealed class AnimationClipBehaviour : ClipBehaviour;
}
