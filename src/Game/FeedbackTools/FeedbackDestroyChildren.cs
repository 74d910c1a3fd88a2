using Engine.Content;
using Engine.Feedbacks;
using Engine.Scenes;

namespace FeedbackTools;

/// <summary>Destroys every child object of <see cref="Parent"/> when played (they go at the end of the frame).</summary>
[ContentType]
public sealed class FeedbackDestroyChildren : Feedback
{
    /// <summary>Whose children go; none: nothing happens.</summary>
    public Transform? Parent { get; set; }

    /// <inheritdoc />
    protected override void OnPlay()
    {
        if (Parent is not null) SceneObjectUtils.DestroyChildren(Parent);
    }
}
