using System.Globalization;

namespace App.Code.Game.Level.Adventure;

/// <summary>Starts the game that plays an adventure's configuration: the first handler, in binding order, that accepts it.</summary>
public sealed class AdventureGameModel(IEnumerable<IAdventureModelHandler> adventureGameHandlers)
{
    private readonly List<IAdventureModelHandler> _adventureGameHandlers = [.. adventureGameHandlers];

    /// <summary>The game of the adventure started last.</summary>
    public BaseAdventureGame? CurrentGame { get; private set; }

    /// <exception cref="KeyNotFoundException">No handler accepts <paramref name="config"/>.</exception>
    public BaseAdventureGame InitializeGameModelFromConfig(BaseAdventureConfig config)
    {
        foreach (var handler in _adventureGameHandlers)
            if (handler.TryRunModel(config, out var game))
            {
                CurrentGame = game;
                game.Initialize(config);
                return game;
            }
        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Model for config {0} not found", config));
    }
}
