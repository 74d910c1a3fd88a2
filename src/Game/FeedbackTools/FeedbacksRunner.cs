using Engine.Feedbacks;
using Engine.Scenes;

namespace FeedbackTools;

/// <summary>
/// Plays the feedback player on its own object from a scene event or code (<see cref="Run"/>). It switches that player
/// to initialisation by script when it wakes, before any component starts, so the player reads its rest state only
/// when run.
/// </summary>
public sealed class FeedbacksRunner : Component
{
    private FeedbackPlayer? Player => SceneObject.GetComponent<FeedbackPlayer>();

    /// <summary>Initialises the player on this object, then plays it; nothing without one.</summary>
    public void Run()
    {
        if (Player is not { } player) return;
        player.Initialize();
        player.Play();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Player is { } player) player.InitializationMode = FeedbackPlayerInitialization.Script;
    }
}
