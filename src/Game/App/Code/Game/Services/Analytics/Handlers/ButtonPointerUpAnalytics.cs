using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Reports each pointer release on the button on this object as <see cref="ButtonId"/>.</summary>
public sealed class ButtonPointerUpAnalytics : Component
{
    [Inject] private ButtonClickAnalyticsHandler _handler = null!;
    private IDisposable? _subscription;

    public string ButtonId { get; set; } = "";

    protected override void Awake() =>
        _subscription = ClickAnalyticsSetup.Required<Button>(this).PointerUp.Subscribe(_ => _handler.OnClick(ButtonId));

    protected override void OnDestroy() => _subscription?.Dispose();
}
