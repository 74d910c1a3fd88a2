using Engine.Animation;
using Engine.Content;
using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>The character's animator and the props that follow its aim; remembers the idle played last.</summary>
public sealed class PlayerAnimationController : Component
{
    [Serialized]
    private string _lastIdleTrigger = "";

    /// <summary>Set in the scene.</summary>
    public Animator Animator { get; set; } = null!;

    public PrepareToActionAnimator[] PrepareToActionAnimators { get; set; } = [];

    /// <summary>The float parameter, on every animator, that receives the aim progress.</summary>
    public string PrepareToActionProgressParameter { get; set; } = "ProgressOfAction";

    /// <summary>The idle trigger played last; empty until one is.</summary>
    public string LastIdleTrigger => _lastIdleTrigger;

    public void SetActive(bool active) => Animator.Enabled = active;

    public void SetTrigger(string trigger) => Animator.SetTrigger(trigger);

    public void SetFloat(string key, float value) => Animator.SetFloat(key, value);

    public void SetSpeed(float speed) => Animator.Speed = speed;

    public void ResetSpeed() => Animator.Speed = 1f;

    public void PlayIdle(string idleTrigger)
    {
        _lastIdleTrigger = idleTrigger;
        SetTrigger(idleTrigger);
    }

    public void PlayLastIdle()
    {
        if (!string.IsNullOrEmpty(_lastIdleTrigger)) PlayIdle(_lastIdleTrigger);
    }

    public void PlayPrepareToAction(string trigger) => SetTrigger(trigger);

    public void UpdatePrepareToActionProgress(float progress01)
    {
        Animator.SetFloat(PrepareToActionProgressParameter, progress01);
        foreach (var animator in PrepareToActionAnimators) animator.SetFloat(PrepareToActionProgressParameter, progress01);
    }

    public void OnPrepareToActionInputStart()
    {
        foreach (var animator in PrepareToActionAnimators) animator.HandleInputStart();
    }

    public void OnPrepareToActionInputFinish()
    {
        foreach (var animator in PrepareToActionAnimators) animator.HandleInputFinish();
    }
}
