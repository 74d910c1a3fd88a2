using Engine.Animation;
using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>Another animated object (a prop) that follows the character's aim.</summary>
public sealed class PrepareToActionAnimator : Component
{
    /// <summary>Set in the scene.</summary>
    public Animator Animator { get; set; } = null!;

    public SceneEvent? OnInputStart { get; set; }

    public SceneEvent? OnInputFinish { get; set; }

    public void SetFloat(string key, float value) => Animator.SetFloat(key, value);

    public void HandleInputStart() => OnInputStart?.Invoke();

    public void HandleInputFinish() => OnInputFinish?.Invoke();
}
