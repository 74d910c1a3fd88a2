using Engine.Animation;
using Engine.Content;

namespace App.Code.Game.Zombie;

/// <summary>The zombies' animation names for the timeline authoring tools: their controller and how their idle triggers begin; nothing reads it at run time.</summary>
public sealed class ZombieAnimationsConfig : ContentAsset
{
    public AnimatorControllerAsset? ZombieAnimatorController { get; set; }

    public string IdleAnimationsPrefix { get; set; } = "Idle";
}
