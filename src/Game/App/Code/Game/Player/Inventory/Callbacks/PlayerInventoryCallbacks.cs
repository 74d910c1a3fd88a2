using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Player.Inventory.Callbacks;

/// <summary>Calls the scene reactions of the first entry naming an item whenever that item is added or subtracted.</summary>
public sealed class PlayerInventoryCallbacks : Component
{
    private readonly List<IDisposable> _subscriptions = new(2);

    public InventoryItemCallbackData[] Callbacks { get; set; } = [];

    /// <summary>Called by the container with the scene's player; the subscriptions last until the component is destroyed.</summary>
    [Inject]
    public void Initialize(PlayerController playerController)
    {
        var inventory = playerController.InventoryController;
        _subscriptions.Add(inventory.OnItemAdd.Subscribe(this, static (item, self) => self.FindCallback(item)?.FireAdd()));
        _subscriptions.Add(inventory.OnItemSubtract.Subscribe(this, static (item, self) => self.FindCallback(item)?.FireSubtract()));
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }

    private InventoryItemCallbackData? FindCallback(InventoryItem item)
    {
        foreach (var callback in Callbacks)
            if (callback.Item == item.Id) return callback;
        return null;
    }
}
