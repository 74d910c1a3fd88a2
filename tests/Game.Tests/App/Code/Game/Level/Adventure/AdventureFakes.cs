/*
 * Test doubles for the adventure flow: configurations, a mini-game and views that record the calls
 * made to them. The installer puts the mini-game into a level's container, the flow starts it
 * through Run, and the test ends it through Finish and then reads the recorded calls.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.MiniGame.Base;
using Engine.Injection;
using Engine.Reactive;
using Engine.Scenes;
using Plugins.StateMachine;

namespace Game.Tests.App.Code.Game.Level.Adventure;

/// <summary>
/// Left unsealed because the derived configuration below needs it as a base.
/// </summary>
public class TestMiniGameConfig : BaseMiniGameConfig;

/// <summary>Derives from a played configuration class without being one a mini-game plays.</summary>
public sealed class DerivedTestMiniGameConfig : TestMiniGameConfig;

/// <summary>An adventure configuration no handler knows.</summary>
public sealed class UnknownAdventureConfig : BaseAdventureConfig
{
    public override string GetOptionsInfo() => "";
}

/// <summary>A mini-game the test ends by hand, counting what the flow asks of it.</summary>
public sealed class TestMiniGame : BaseAdventureGame, IMiniGame
{
    public Type ConfigType => typeof(TestMiniGameConfig);

    public Command OnWin { get; } = new();

    public Command OnLose { get; } = new();

    public bool IsWon { get; set; }

    public List<string> Calls { get; } = [];

    public float UpdatedSeconds { get; private set; }

    /// <summary>
    /// The call is recorded after Initialize, so "Run" in the list means the configuration has been
    /// taken.
    /// </summary>
    public void Run(BaseMiniGameConfig config)
    {
        Initialize(config);
        Calls.Add("Run");
    }

    /// <summary>
    /// IsWon is set before the command fires, so a subscriber that reads it sees the new outcome.
    /// Nothing blocks a second call, which lets a test send a late, opposite outcome.
    /// </summary>
    public void Finish(bool success)
    {
        IsWon = success;
        (success ? OnWin : OnLose).Execute();
    }

    /// <summary>
    /// Only recorded; unlike the two methods below, it does not end the game.
    /// </summary>
    public void ForceWinStep() => Calls.Add("ForceWinStep");

    public void ForceWinGame() => Finish(true);

    public void ForceLoseGame() => Finish(false);

    public override void Update(float deltaTime) => UpdatedSeconds += deltaTime;

    public override void OnFinish() => Calls.Add("OnFinish");
}

/// <summary>Binds the test mini-game into a level, as the level installer binds the real ones.</summary>
public sealed class TestMiniGamesInstaller : Component, IInstaller
{
    public void InstallBindings(DiContainer container) => container.BindSingleNonLazy<TestMiniGame>();
}

public sealed class TestMiniGameView : BaseMiniGameView
{
    public List<string> Calls { get; } = [];

    public override void InitializeMiniGame(global::App.Code.Game.Level.LevelController levelController, IMiniGame miniGame)
    {
        base.InitializeMiniGame(levelController, miniGame);
        Calls.Add("Initialize");
    }

    /// <summary>
    /// The completion callback is not invoked here or in Hide, so code that waits for it will not
    /// continue.
    /// </summary>
    public override void Show(Action? onComplete) => Calls.Add("Show");

    public override void Hide(Action? onComplete) => Calls.Add("Hide");
}

public sealed class TestChoiceView : BaseAdventureView
{
    public List<string> Calls { get; } = [];

    public override void Show(Action? onComplete) => Calls.Add("Show");

    public override void Hide(Action? onComplete) => Calls.Add("Hide");
}
