/*
 * Rebuilds the whole list on each inventory change: Refresh hides the pooled labels, then fills
 * and shows one for each item with a non-zero amount. Start has to find or create a first label
 * before it calls Refresh, because further labels are cloned from it. The pool only grows, and the
 * subscriptions are held until OnDestroy ends them.
 */
using System.Globalization;
using App.Code.Game.Level;
using App.Code.Game.Player.Inventory;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using ReactiveTools;

namespace App.Code.UI.DebugTools;

/// <summary>
/// Lists the player's inventory, one text label per item held ("name xamount"), refreshed on every add and subtract.
/// Labels are copies of the first one among its children, made as the list grows.
/// </summary>
public sealed class DebugPlayerInventoryView : Component
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private ContentLoader _content = null!;
    private readonly List<Text> _texts = [];
    private readonly List<IDisposable> _subscriptions = [];

    protected override void Start()
    {
        SceneObject.GetComponentsInChildren(includeInactive: true, _texts);
        // Guarantees an entry at index 0, the template CopyOfFirstText clones.
        if (_texts.Count == 0) _texts.Add(CreateText());
        Refresh();
        var inventory = _levelController.PlayerController.InventoryController;
        ReactiveSubscribeHelper.SubscribeToCommand(_subscriptions, inventory.OnItemAdd, Refresh);
        ReactiveSubscribeHelper.SubscribeToCommand(_subscriptions, inventory.OnItemSubtract, Refresh);
    }

    protected override void OnDestroy() => ReactiveSubscribeHelper.UnsubscribeFromEvents(_subscriptions);

    private void Refresh()
    {
        // Labels beyond the new item count stay hidden, so going from three items to two leaves no
        // stale third line.
        foreach (var text in _texts) text.SceneObject.SetActive(false);
        var inventory = _levelController.PlayerController.InventoryController;
        var used = 0;
        foreach (var item in inventory.Items)
        {
            if (item.Amount == 0) continue;
            // With two labels, the third held item arrives with used at 2 and adds a label at
            // index 2.
            if (used == _texts.Count) _texts.Add(CopyOfFirstText());
            var text = _texts[used++];
            text.Value = ItemName(inventory, item) + " x" + item.Amount.ToString(CultureInfo.InvariantCulture);
            text.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Without a config or a matching entry the name is empty, and the label reads " x3" for an
    /// amount of 3.
    /// </summary>
    private static string ItemName(PlayerInventoryController inventory, InventoryItem item) =>
        inventory.Config is { } config && config.FindItemConfig(item.Id, out var itemConfig) ? itemConfig.Name : "";

    private Text CreateText()
    {
        var obj = SceneObject.Scene.CreateObject("Text-RewardName", SceneObject);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Text>();
    }

    private Text CopyOfFirstText() => _content.Instantiate(_texts[0].SceneObject, SceneObject.Transform).GetComponent<Text>()!;
}
