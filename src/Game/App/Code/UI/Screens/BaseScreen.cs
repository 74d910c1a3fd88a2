using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging;
using ReactiveTools;

namespace App.Code.UI.Screens;

/// <summary>
/// A panel of the level's UI that shows by activating its object and hides by deactivating it. Screens subscribe to the
/// level flow in <see cref="Initialize"/>, which the screens initializer calls once the level is built; those
/// subscriptions end when the screen's object is destroyed.
/// </summary>
public class BaseScreen : Component
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<BaseScreen>();

    /// <summary>The subscriptions of the screen's lifetime.</summary>
    protected List<IDisposable> Subscriptions { get; } = [];

    public virtual void Initialize()
    {
    }

    public virtual void Show(Action? onComplete = null)
    {
        if (!SceneObject.ActiveSelf) LogShown();
        SceneObject.SetActive(true);
        onComplete?.Invoke();
    }

    public virtual void Hide(Action? onComplete = null)
    {
        if (SceneObject.ActiveSelf) LogHidden();
        SceneObject.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>Shows the screen; for scene events.</summary>
    public void Open() => Show();

    /// <summary>Hides the screen; for scene events.</summary>
    public void Close() => Hide();

    // A run can be followed screen by screen from its log.
    protected void LogShown() => Logger.LogInformation("Screen {Screen} shown", Name);

    protected void LogHidden() => Logger.LogInformation("Screen {Screen} hidden", Name);

    protected override void OnDestroy() => ReactiveSubscribeHelper.UnsubscribeFromEvents(Subscriptions);
}
