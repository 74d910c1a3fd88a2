using System.Diagnostics.CodeAnalysis;
using Engine.Content;

namespace App.Code.Game.Player.Inventory.Config;

/// <summary>The item definitions of the game, looked up by id.</summary>
public sealed class InventoryConfig : ContentAsset
{
    private readonly Dictionary<string, InventoryItemConfig> _idToItemConfig = new(StringComparer.Ordinal);

    public List<InventoryItemConfig> Items { get; set; } = [];

    /// <summary>Finds an item's definition; the id map is rebuilt whenever its size no longer matches the list.</summary>
    /// <exception cref="ArgumentException">Two definitions share an id.</exception>
    public bool FindItemConfig(string itemId, [MaybeNullWhen(false)] out InventoryItemConfig config)
    {
        if (_idToItemConfig.Count != Items.Count)
        {
            _idToItemConfig.Clear();
            foreach (var item in Items) _idToItemConfig.Add(item.Id, item);
        }
        return _idToItemConfig.TryGetValue(itemId, out config);
    }
}
