using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Reports each pointer-down entry of the event trigger on this object as <see cref="EventTriggerId"/>.</summary>
public sealed class EventTriggerDownAnalytics : Component
{
    [Inject] private ButtonClickAnalyticsHandler _handler = null!;
    private EventTriggerAnalytics? _listener;

    public string EventTriggerId { get; set; } = "";

    protected override void Awake()
    {
        _listener = new EventTriggerAnalytics(PointerEventType.PointerDown, _ => _handler.OnClick(EventTriggerId));
        _listener.Listen(this);
    }

    protected override void OnDestroy() => _listener?.Stop();
}
