using Engine.Scenes;

namespace App.Code.Game.Zombie;

/// <summary>A zombie the cell timelines bind: its animation and its pose.</summary>
public sealed class ZombieController : Component
{
    /// <summary>The tag of the zombie's colliders; read by the authoring tools only.</summary>
    public string ZombieTag { get; set; } = "";

    /// <summary>Set in the scene.</summary>
    public ZombieAnimationController AnimationController { get; set; } = null!;

    /// <summary>Set in the scene.</summary>
    public ZombieTransformController TransformController { get; set; } = null!;
}
