using System.Numerics;
using Engine.Content;
using Engine.Feedbacks;
using Engine.Scenes;

namespace FeedbackTools;

/// <summary>
/// The player's instantiate step that, when it places the copy by its target transform, can also leave the copy
/// under that transform (keeping the world pose) and give it a local scale.
/// </summary>
[ContentType]
public sealed class FeedbackInstantiateObjectExt : InstantiateObjectFeedback
{
    /// <summary>Re-parents the copy under the target transform.</summary>
    public bool PlaceUnderTargetTransform { get; set; } = true;

    /// <summary>Sets the re-parented copy's local scale to <see cref="LocalScale"/>.</summary>
    public bool ApplyLocalScale { get; set; } = true;

    /// <summary>The local scale given with <see cref="ApplyLocalScale"/>.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <inheritdoc />
    protected override void OnInstantiated(SceneObject copy)
    {
        if (!PositionsByTargetTransform || !PlaceUnderTargetTransform) return;
        copy.Transform.SetParent(TargetTransform, worldPositionStays: true);
        if (ApplyLocalScale) copy.Transform.LocalScale = LocalScale;
    }
}
