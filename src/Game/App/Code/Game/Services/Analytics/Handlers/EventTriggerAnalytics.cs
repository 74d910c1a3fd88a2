using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Listens to the entries of one kind of the event trigger on an object, as they are when the listener starts.</summary>
internal sealed class EventTriggerAnalytics(PointerEventType type, Action<PointerEventData> callback)
{
    private readonly List<EventTriggerEntry> _entries = [];

    public void Listen(Component analytics)
    {
        foreach (var entry in ClickAnalyticsSetup.Required<EventTrigger>(analytics).Triggers)
        {
            if (entry.Type != type) continue;
            entry.Callback.AddListener(callback);
            _entries.Add(entry);
        }
    }

    public void Stop()
    {
        foreach (var entry in _entries) entry.Callback.RemoveListener(callback);
        _entries.Clear();
    }
}
