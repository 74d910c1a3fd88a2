namespace Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorControllerAsset"/>.</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name, used by triggers' transitions, <see cref="Animator.Play"/> and timeline layers.</summary>
    public string Name { get; set; } = "";

    /// <summary>The clip the state plays; without one the state holds the rest pose.</summary>
    public AnimationClipData? Clip { get; set; }

    /// <summary>A float parameter that sets the state's normalized time instead of the clock (a progress 0..1); empty for none.</summary>
    public string TimeParameter { get; set; } = "";
}
