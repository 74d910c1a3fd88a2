using Engine.Animation;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

/// <summary>Animators whose fired triggers show as the current state: each state is entered from any state by the trigger of its own name.</summary>
internal static class TestAnimators
{
    public const string Progress = "ProgressOfAction";

    /// <summary>An animator starting in the first state; the controller also knows the <see cref="Progress"/> float.</summary>
    public static Animator Add(SceneObject on, params string[] states)
    {
        var animator = on.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerAsset
        {
            DefaultState = states[0],
            States = [.. states.Select(static s => new AnimatorState { Name = s }), new AnimatorState { Name = "Aim", TimeParameter = Progress }],
            Transitions = [.. states.Select(static s => new AnimatorTransition { Trigger = s, To = s })],
        };
        return animator;
    }
}
