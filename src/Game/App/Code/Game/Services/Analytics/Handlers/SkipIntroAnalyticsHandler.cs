using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Sends "intro_skip" when a scene event calls <see cref="TrackEvent"/>.</summary>
public sealed class SkipIntroAnalyticsHandler : Component
{
    [Inject] private AnalyticsManager _analyticsManager = null!;

    public void TrackEvent() => _analyticsManager.TrackEvent(EventsHelper.SkipIntroEventId);
}
