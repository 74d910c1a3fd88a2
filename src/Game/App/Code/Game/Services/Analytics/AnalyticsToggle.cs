using Engine.Analytics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Services.Analytics;

/// <summary>
/// One choice of the play-statistics switch: turning this toggle on makes the game record its analytics events
/// (<see cref="Share"/>) or stop recording them, and stores the choice. Turning it off does nothing; its group's other
/// toggle has the other choice. It starts on when its choice is the current one.
/// </summary>
public sealed class AnalyticsToggle : Component
{
    [Inject] private IAnalyticsService _analytics = null!;

    public bool Share { get; set; }

    protected override void Start()
    {
        var toggle = SceneObject.GetComponent<Toggle>();
        toggle?.SetIsOnWithoutNotify(_analytics.IsEnabled == Share);
        toggle?.ValueChanged.Subscribe(on =>
        {
            if (on) _analytics.IsEnabled = Share;
        });
    }
}
