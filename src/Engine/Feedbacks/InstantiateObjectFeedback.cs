using Engine.Content;
using Engine.Scenes;

namespace Engine.Feedbacks;

/// <summary>
/// Copies <see cref="Template"/> (an object or prefab template) into the player's scene when the step starts: under
/// <see cref="Parent"/>, or as a root object, at the world pose <see cref="Positioning"/> picks. Subclasses finish the
/// copy in <see cref="OnInstantiated"/>.
/// </summary>
[ContentType]
public class InstantiateObjectFeedback : Feedback
{
    /// <summary>What to copy; none: nothing is made.</summary>
    public SceneObject? Template { get; set; }

    /// <summary>Where the copy is placed.</summary>
    public FeedbackPositioning Positioning { get; set; }

    /// <summary>The transform whose pose the copy takes with <see cref="FeedbackPositioning.AtTargetTransform"/>.</summary>
    public Transform? TargetTransform { get; set; }

    /// <summary>The parent of the copy; none: a root object of the player's scene.</summary>
    public Transform? Parent { get; set; }

    /// <summary>Whether the copy is placed by <see cref="TargetTransform"/>.</summary>
    protected bool PositionsByTargetTransform => Positioning == FeedbackPositioning.AtTargetTransform && TargetTransform is not null;

    /// <inheritdoc />
    protected override void OnPlay()
    {
        if (Template is null) return;
        // Made under the player so that it lands in the player's running scene even from a prefab template.
        var copy = ContentLoader.Copy(Template, Player.Transform);
        copy.Transform.SetParent(Parent, worldPositionStays: false);
        var spot = PositionsByTargetTransform ? TargetTransform! : Player.Transform;
        copy.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        OnInstantiated(copy);
    }

    /// <summary>Called with each copy once it is placed.</summary>
    protected virtual void OnInstantiated(SceneObject copy)
    {
    }
}
