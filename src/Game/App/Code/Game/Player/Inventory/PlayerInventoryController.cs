using Engine.Scenes;

namespace App.Code.Game.Player.Inventory;

/// <summary>The player's counted story items.</summary>
public sealed class PlayerInventoryController : Component
{
}
