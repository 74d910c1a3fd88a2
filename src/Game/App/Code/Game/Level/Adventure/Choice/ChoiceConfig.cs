namespace App.Code.Game.Level.Adventure.Choice;

/// <summary>A story choice: its options list the outcomes in the order of the view's buttons.</summary>
public class ChoiceConfig : BaseAdventureConfig
{
    public override string GetOptionsInfo() => "This options are optional.";
}
