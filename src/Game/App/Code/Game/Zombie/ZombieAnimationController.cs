using App.Code.Game.Core;
using Engine.Content;

namespace App.Code.Game.Zombie;

/// <summary>A zombie's animator, remembering the idle it plays so a restored zombie goes back to it.</summary>
public sealed class ZombieAnimationController : AnimationController
{
    [Serialized]
    private string _lastIdleAnimationTrigger = "Default";

    /// <summary>The trigger the animator starts from; read by the timeline authoring tools only.</summary>
    public string DefaultAnimationTrigger { get; set; } = "";

    /// <summary>The idle trigger played last ("Default" until one is).</summary>
    public string LastIdleAnimation => _lastIdleAnimationTrigger;

    public void PlayIdle(string idleTrigger)
    {
        _lastIdleAnimationTrigger = idleTrigger;
        SetTrigger(idleTrigger);
    }

    public void PlayLastIdle() => SetTrigger(_lastIdleAnimationTrigger);
}
