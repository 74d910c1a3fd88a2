using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Player.Inventory.ConditionalCallbacks;

/// <summary>
/// Raises <see cref="OnConditionsMatch"/> after every inventory change while all conditions hold (no conditions always
/// hold); it is a level test, so it fires again on each later change, and it does not test before the first change.
/// </summary>
public sealed class InventoryConditionalCallback : Component
{
    private readonly List<IDisposable> _subscriptions = new(2);

    [Inject] private PlayerController _playerController = null!;

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";

    public InventoryCondition[] Conditions { get; set; } = [];

    public SceneEvent? OnConditionsMatch { get; set; }

    public void FireOnConditionsMatch() => OnConditionsMatch?.Invoke();

    protected override void Awake()
    {
        var inventory = _playerController.InventoryController;
        _subscriptions.Add(inventory.OnItemAdd.Subscribe(this, static (_, self) => self.TestConditions()));
        _subscriptions.Add(inventory.OnItemSubtract.Subscribe(this, static (_, self) => self.TestConditions()));
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }

    private void TestConditions()
    {
        var inventory = _playerController.InventoryController;
        foreach (var condition in Conditions)
            if (!condition.IsMatch(inventory)) return;
        FireOnConditionsMatch();
    }
}
