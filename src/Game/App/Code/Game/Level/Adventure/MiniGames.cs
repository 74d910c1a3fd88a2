namespace App.Code.Game.Level.Adventure;

/// <summary>Picking the mini-game that plays a configuration.</summary>
public static class MiniGames
{
    /// <summary>The first mini-game whose <see cref="IMiniGame.ConfigType"/> is exactly the configuration's class.</summary>
    /// <exception cref="InvalidOperationException">None is (the selection has no matching element).</exception>
    public static IMiniGame ForConfig(IReadOnlyList<IMiniGame> miniGames, BaseMiniGameConfig config)
    {
        var configType = config.GetType();
        return miniGames.First(miniGame => miniGame.ConfigType == configType);
    }

    /// <summary>The mini-game as the adventure game every mini-game also is.</summary>
    public static BaseAdventureGame AsGame(IMiniGame miniGame) => (BaseAdventureGame)miniGame;
}
