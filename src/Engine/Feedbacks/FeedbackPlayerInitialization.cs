namespace Engine.Feedbacks;

/// <summary>When a <see cref="FeedbackPlayer"/> initialises its steps.</summary>
public enum FeedbackPlayerInitialization
{
    /// <summary>By itself, before its first update (and at the latest when first played).</summary>
    Start,

    /// <summary>Only when code calls <see cref="FeedbackPlayer.Initialize"/> (or at the latest when first played).</summary>
    Script,
}
