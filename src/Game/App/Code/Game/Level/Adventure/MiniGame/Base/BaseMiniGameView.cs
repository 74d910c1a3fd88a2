using System.Runtime.CompilerServices;
using Engine.Scenes;
using Engine.UI;
using ReactiveTools;

namespace App.Code.Game.Level.Adventure.MiniGame.Base;

/// <summary>
/// The UI of a mini-game, shown by the mini-game state directly or by the adventure state. Showing subscribes it to
/// the game and its buttons, hiding ends those subscriptions; the scene events decide what the player sees, so the
/// view's object is activated by showing but never deactivated by code.
/// </summary>
public abstract class BaseMiniGameView : BaseAdventureView
{
    /// <summary>Invoked when the view is shown.</summary>
    public SceneEvent OnShow { get; set; } = new();

    /// <summary>A step was won.</summary>
    public SceneEvent OnStepWin { get; set; } = new();

    /// <summary>A press missed the zone.</summary>
    public SceneEvent OnStepLose { get; set; } = new();

    public SceneEvent OnGameWin { get; set; } = new();

    public SceneEvent OnGameLose { get; set; } = new();

    public IMiniGame? MiniGameModel { get; private set; }

    /// <summary>Every subscription made while shown.</summary>
    protected List<IDisposable> Disposable { get; } = [];

    /// <summary>Used when the mini-game runs as an adventure: the game must be a mini-game.</summary>
    public override void Initialize(LevelController levelController, BaseAdventureGame adventureGame)
    {
        base.Initialize(levelController, adventureGame);
        InitializeMiniGame(levelController, (IMiniGame)adventureGame);
    }

    public override void Show(Action? onComplete)
    {
        SubscribeToViewEvents();
        SceneObject.SetActive(true);
        SubscribeToInputEvents();
        OnShow.Invoke();
        onComplete?.Invoke();
    }

    public override void Hide(Action? onComplete)
    {
        UnsubscribeFromEvents();
        onComplete?.Invoke();
    }

    public virtual void InitializeMiniGame(LevelController levelController, IMiniGame miniGame)
    {
        LevelController = levelController;
        MiniGameModel = miniGame;
    }

    /// <summary>Subscribes to the game's outcomes and state.</summary>
    protected virtual void SubscribeToViewEvents()
    {
    }

    /// <summary>Subscribes to the player's buttons.</summary>
    protected virtual void SubscribeToInputEvents()
    {
    }

    protected virtual void UnsubscribeFromEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);

    protected IDisposable SubscribeButtonClick(Button button, Action action) => ReactiveSubscribeHelper.SubscribeToCommand(Disposable, button.Clicked, action);

    /// <summary>Acts when the pointer (or the button's key) goes down, not on release.</summary>
    protected IDisposable SubscribeButtonDown(Button button, Action action) => ReactiveSubscribeHelper.SubscribeToCommand(Disposable, button.PointerDown, action);

    protected void FireStepWin() => OnStepWin.Invoke();

    protected void FireStepLose() => OnStepLose.Invoke();

    protected void FireGameWin() => OnGameWin.Invoke();

    protected void FireGameLose() => OnGameLose.Invoke();

    /// <summary>A field the template must set; a clear error naming it when it is not.</summary>
    protected T Required<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}': {field} is not set.");
}
