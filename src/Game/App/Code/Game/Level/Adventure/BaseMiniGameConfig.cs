namespace App.Code.Game.Level.Adventure;

/// <summary>The configuration of a mini-game: outcome 0 is a win, 1 a loss; the options may be left out.</summary>
public abstract class BaseMiniGameConfig : BaseAdventureConfig
{
    public override string GetOptionsInfo() => "Option_1 = WIN\nOption_2 = LOSE\n\nThis options are optional.";
}
