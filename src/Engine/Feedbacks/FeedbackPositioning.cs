namespace Engine.Feedbacks;

/// <summary>Where <see cref="InstantiateObjectFeedback"/> places the copy it makes.</summary>
public enum FeedbackPositioning
{
    /// <summary>At the player object's world pose.</summary>
    AtPlayer,

    /// <summary>At the world pose of the step's target transform (the player's without one).</summary>
    AtTargetTransform,
}
