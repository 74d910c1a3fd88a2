using Engine.Content;
using Engine.Feedbacks;
using Engine.Scenes;

namespace FeedbackTools;

/// <summary>Moves <see cref="Object"/> under <see cref="Parent"/>, keeping its world pose, when played.</summary>
[ContentType]
public sealed class FeedbackSetParent : Feedback
{
    /// <summary>What moves; none: nothing happens.</summary>
    public Transform? Object { get; set; }

    /// <summary>The new parent; none: the object becomes a root.</summary>
    public Transform? Parent { get; set; }

    /// <inheritdoc />
    protected override void OnPlay() => Object?.SetParent(Parent, worldPositionStays: true);
}
