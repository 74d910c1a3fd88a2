using Engine.Animation;
using Engine.Scenes;

namespace App.Code.Game.Core;

/// <summary>Drives a character's animator: enable, speed and triggers.</summary>
public class AnimationController : Component
{
    /// <summary>The character's animator; set in the scene.</summary>
    public Animator Animator { get; set; } = null!;

    public void SetActive(bool active) => Animator.Enabled = active;

    public void SetSpeed(float speed) => Animator.Speed = speed;

    public void ResetSpeed() => Animator.Speed = 1f;

    public void SetTrigger(string trigger) => Animator.SetTrigger(trigger);
}
