using Engine.Reactive;

namespace App.Code.Game.Level.Adventure;

/// <summary>A timing game with a win and a loss. Every mini-game is also a <see cref="BaseAdventureGame"/>.</summary>
public interface IMiniGame
{
    /// <summary>The configuration class this mini-game plays; matched exactly, not by derivation.</summary>
    Type ConfigType { get; }

    Command OnWin { get; }

    Command OnLose { get; }

    /// <summary>Outcome of the last finished run; set before <see cref="OnWin"/> or <see cref="OnLose"/> fires.</summary>
    bool IsWon { get; set; }

    void Run(BaseMiniGameConfig config);

    /// <summary>Ends the run with the given outcome (used by the scenario player).</summary>
    void Finish(bool success);

    void ForceWinStep();

    void ForceWinGame();

    void ForceLoseGame();
}
