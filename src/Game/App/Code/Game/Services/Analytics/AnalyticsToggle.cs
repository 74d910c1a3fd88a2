using App.Code.UI;
using Engine.Analytics;
using Engine.Injection;

namespace App.Code.Game.Services.Analytics;

/// <summary>
/// One choice of the play-statistics switch: turning this toggle on makes the game record its analytics events
/// (<see cref="Share"/>) or stop recording them, and stores the choice.
/// </summary>
public sealed class AnalyticsToggle : ChoiceToggle
{
    [Inject] private IAnalyticsService _analytics = null!;

    public bool Share { get; set; }

    protected override bool IsInUse => _analytics.IsEnabled == Share;

    protected override void Apply() => _analytics.IsEnabled = Share;
}
