namespace Engine.Feedbacks;

/// <summary>When a <see cref="Feedback"/> reads the state it animates from and returns to (a rest scale, a colour).</summary>
public enum FeedbackInitialization
{
    /// <summary>Once, when the player initialises: every play returns to that state.</summary>
    AtInitialize,

    /// <summary>At every play, so a play starts from whatever the target holds then.</summary>
    AtPlay,
}
