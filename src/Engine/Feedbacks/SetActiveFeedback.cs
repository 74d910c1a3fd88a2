using Engine.Content;
using Engine.Scenes;

namespace Engine.Feedbacks;

/// <summary>Activates (or deactivates) an object when the step starts.</summary>
[ContentType]
public sealed class SetActiveFeedback : Feedback
{
    /// <summary>The object to switch; none: nothing happens.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The active flag to give it.</summary>
    public bool Active { get; set; } = true;

    /// <inheritdoc />
    protected override void OnPlay() => Target?.SetActive(Active);
}
