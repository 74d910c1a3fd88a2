using System.Diagnostics.CodeAnalysis;
using ReactiveTools;

namespace App.Code.Game.Level.Adventure;

/// <summary>
/// Plays a mini-game as a two-option adventure: it runs the level's mini-game for the configuration's class and turns
/// its win into the result <see cref="WinMiniGameOptionIndex"/>, its loss into <see cref="LoseMiniGameOptionIndex"/>.
/// </summary>
public sealed class MiniGameAdventureModelHandler(IEnumerable<IMiniGame> miniGames) : IAdventureModelHandler
{
    public const int WinMiniGameOptionIndex = 0;
    public const int LoseMiniGameOptionIndex = 1;

    private readonly List<IMiniGame> _miniGames = [.. miniGames];
    private IMiniGame? _currentMiniGame;

    /// <summary>The subscriptions to the current mini-game's outcome.</summary>
    public List<IDisposable> Disposable { get; } = [];

    /// <exception cref="InvalidOperationException">No mini-game of the level plays exactly the configuration's class.</exception>
    public bool TryRunModel(BaseAdventureConfig config, [NotNullWhen(true)] out BaseAdventureGame? adventureGame)
    {
        if (config is not BaseMiniGameConfig miniGameConfig)
        {
            adventureGame = null;
            return false;
        }
        var miniGame = MiniGames.ForConfig(_miniGames, miniGameConfig);
        _currentMiniGame = miniGame;
        miniGame.Run(miniGameConfig);
        // A run left without an outcome must not answer for this one.
        ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, miniGame.OnWin, OnWin);
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, miniGame.OnLose, OnLose);
        adventureGame = MiniGames.AsGame(miniGame);
        return true;
    }

    private void OnWin() => SetResult(WinMiniGameOptionIndex);

    private void OnLose() => SetResult(LoseMiniGameOptionIndex);

    private void SetResult(int optionIndex)
    {
        MiniGames.AsGame(_currentMiniGame!).SetResult(optionIndex);
        ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);
    }
}
