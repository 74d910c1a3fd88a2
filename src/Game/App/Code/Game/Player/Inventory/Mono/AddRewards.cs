using App.Code.Game.Reward;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Player.Inventory.Mono;

/// <summary>Adds its rewards to the player's inventory when a scene event or animation calls <see cref="Invoke"/>.</summary>
public sealed class AddRewards : Component
{
    [Inject] private PlayerController _playerController = null!;

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";

    public RewardData[] Rewards { get; set; } = [];

    public void Invoke() => _playerController.InventoryController.AddRewards(Rewards);
}
