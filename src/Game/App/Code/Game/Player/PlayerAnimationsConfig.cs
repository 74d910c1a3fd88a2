using Engine.Animation;
using Engine.Content;

namespace App.Code.Game.Player;

/// <summary>The character's animation names for the timeline authoring tools: its controller and how its idle and aim triggers begin; nothing reads it at run time.</summary>
public sealed class PlayerAnimationsConfig : ContentAsset
{
    public AnimatorControllerAsset? PlayerAnimatorController { get; set; }

    public string IdleAnimationsPrefix { get; set; } = "Idle";

    public string PrepareToActionAnimationsPrefix { get; set; } = "Action";
}
