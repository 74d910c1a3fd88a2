using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Reports the toggle on this object as <see cref="ToggleId"/> each time it turns on; turning off is not a click that counts.</summary>
public sealed class ToggleClickAnalytics : Component
{
    [Inject] private ButtonClickAnalyticsHandler _handler = null!;
    private IDisposable? _subscription;

    public string ToggleId { get; set; } = "";

    protected override void Awake() =>
        _subscription = ClickAnalyticsSetup.Required<Toggle>(this).ValueChanged.Subscribe(isOn =>
        {
            if (isOn) _handler.OnClick(ToggleId);
        });

    protected override void OnDestroy() => _subscription?.Dispose();
}
