using App.Code.Core.Logger;
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;

namespace App.Code.UI;

/// <summary>
/// Plays one named state of an animation controller and reports when that state's length of game time has passed;
/// the controller is off between plays. A name no clip of the controller has is warned about and never reported.
/// </summary>
public sealed class AnimatorController : Component
{
    [Inject] private Tweener _tweener = null!;

    [Serialized] private Animator? animator;
    private Action? onAnimFinished;

    public void Init()
    {
        animator ??= SceneObject.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
    }

    public void Play(string animName, Action? onPlayed)
    {
        onAnimFinished = onPlayed;
        if (!HasAnimation(animName))
        {
            Log.WarnFormat("No Such Anim: {0}", animName);
            return;
        }
        animator!.Enabled = true;
        animator.Play(animName);
        _tweener.DelayedCall(animator.CurrentStateLength, AnimFinished, owner: SceneObject);
    }

    public bool HasAnimation(string animName)
    {
        if (animator?.Controller is not { } controller) return false;
        foreach (var state in controller.States)
            if (state.Clip?.Name == animName) return true;
        foreach (var clip in controller.Clips)
            if (clip.Name == animName) return true;
        return false;
    }

    public void AnimFinished()
    {
        if (animator is not null) animator.Enabled = false;
        onAnimFinished?.Invoke();
    }

    protected override void Start() => Init();
}
