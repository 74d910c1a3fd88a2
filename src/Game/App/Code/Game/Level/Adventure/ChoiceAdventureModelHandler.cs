/*
 * Accepts choice configurations for AdventureGameModel, which then initialises the returned game
 * with the configuration.
 */
using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.Adventure.Choice;

namespace App.Code.Game.Level.Adventure;

/// <summary>Plays every choice with one long-lived <see cref="ChoiceAdventureGame"/>.</summary>
public sealed class ChoiceAdventureModelHandler : IAdventureModelHandler
{
    private readonly ChoiceAdventureGame _choiceAdventureGame = new();

    public bool TryRunModel(BaseAdventureConfig config, [NotNullWhen(true)] out BaseAdventureGame? adventureGame)
    {
        // Classes derived from ChoiceConfig match too; anything else yields null and false,
        // passing to the next handler.
        adventureGame = config is ChoiceConfig ? _choiceAdventureGame : null;
        return adventureGame is not null;
    }
}
