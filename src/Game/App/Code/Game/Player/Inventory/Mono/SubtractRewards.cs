using App.Code.Game.Reward;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Player.Inventory.Mono;

/// <summary>Subtracts its rewards from the player's inventory when a scene event or animation calls <see cref="Invoke"/>.</summary>
public sealed class SubtractRewards : Component
{
    [Inject] private PlayerController _playerController = null!;

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";

    public RewardData[] Rewards { get; set; } = [];

    public void Invoke() => _playerController.InventoryController.SubtractRewards(Rewards);
}
