namespace App.Code.Game.Level.Adventure.MiniGame.Base;

/// <summary>The UI of a mini-game, shown by the mini-game state directly or by the adventure state.</summary>
public abstract class BaseMiniGameView : BaseAdventureView
{
    public IMiniGame? MiniGameModel { get; private set; }

    /// <summary>Used when the mini-game runs as an adventure: the game must be a mini-game.</summary>
    public override void Initialize(LevelController levelController, BaseAdventureGame adventureGame)
    {
        base.Initialize(levelController, adventureGame);
        InitializeMiniGame(levelController, (IMiniGame)adventureGame);
    }

    public virtual void InitializeMiniGame(LevelController levelController, IMiniGame miniGame)
    {
        LevelController = levelController;
        MiniGameModel = miniGame;
    }
}
