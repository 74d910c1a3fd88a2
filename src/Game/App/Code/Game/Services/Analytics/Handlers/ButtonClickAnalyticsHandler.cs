namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Sends "button_click" for the UI click components of every scene.</summary>
public sealed class ButtonClickAnalyticsHandler(AnalyticsManager analyticsManager)
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;

    public void OnClick(string buttonId) => _analyticsManager.TrackEvent(EventsHelper.ButtonClickEventId, EventsHelper.ButtonIdParam, buttonId);
}
