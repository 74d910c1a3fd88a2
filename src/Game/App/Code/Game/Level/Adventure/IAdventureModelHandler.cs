using System.Diagnostics.CodeAnalysis;

namespace App.Code.Game.Level.Adventure;

/// <summary>Picks and starts the game that plays a configuration, when it is one this handler knows.</summary>
public interface IAdventureModelHandler
{
    bool TryRunModel(BaseAdventureConfig config, [NotNullWhen(true)] out BaseAdventureGame? adventureGame);
}
