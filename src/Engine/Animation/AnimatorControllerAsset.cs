using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// The states an <see cref="Animator"/> moves between and the transitions that move it: named states, each playing a
/// clip, the state it starts in, and transitions fired by triggers and float conditions.
/// </summary>
public sealed class AnimatorControllerAsset : ContentAsset
{
    /// <summary>The states; names are unique (a repeated name keeps its first state).</summary>
    public AnimatorState[] States { get; set; } = [];

    /// <summary>The state an animator starts in; empty for the first state.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Transitions, tried in order each frame; the first that may fire does.</summary>
    public AnimatorTransition[] Transitions { get; set; } = [];

    /// <summary>Further clips, played by no state, that timeline layers may play by name.</summary>
    public AnimationClipData[] Clips { get; set; } = [];
}
