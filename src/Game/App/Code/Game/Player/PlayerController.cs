using App.Code.Game.Player.Inventory;
using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>The character as the level drives it: its animation, ragdoll, own timeline, pose, inventory and scene events.</summary>
public sealed class PlayerController : Component
{
    /// <summary>Set in the scene.</summary>
    public PlayerAnimationController AnimationController { get; set; } = null!;

    /// <summary>Set in the scene.</summary>
    public PlayerTransformController TransformController { get; set; } = null!;

    /// <summary>Set in the scene.</summary>
    public PlayerPhysicsController PhysicsController { get; set; } = null!;

    /// <summary>Set in the scene.</summary>
    public PlayerTimelineController TimelineController { get; set; } = null!;

    /// <summary>Set in the scene.</summary>
    public PlayerInventoryController InventoryController { get; set; } = null!;

    public RagdollEvents RagdollEvents { get; set; } = new();

    public ActionEvents ActionEvents { get; set; } = new();

    public void Initialize()
    {
        PhysicsController.CacheRigidbodyTransforms();
        TimelineController.Initialize();
    }

    /// <summary>The ragdoll takes over from the animator when active and hands back when not.</summary>
    public void SetRagdollActive(bool active)
    {
        AnimationController.SetActive(!active);
        PhysicsController.SetPhysicsActive(active);
        RagdollEvents.SetActive(active);
    }

    public void ActivateRagdoll() => SetRagdollActive(true);
}
