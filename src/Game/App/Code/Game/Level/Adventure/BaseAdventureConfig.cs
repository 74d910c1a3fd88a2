using Engine.Content;

namespace App.Code.Game.Level.Adventure;

/// <summary>The configuration of an adventure: one option entry per outcome, in outcome-index order.</summary>
public abstract class BaseAdventureConfig : ContentAsset
{
    /// <summary>The view shown while the adventure runs: a template the adventure states instantiate once and reuse.</summary>
    public BaseAdventureView? ViewTemplate { get; set; }

    public AdventureOptionData[] Options { get; set; } = [];

    /// <summary>Help text for designers on what the entries of <see cref="Options"/> mean.</summary>
    public abstract string GetOptionsInfo();
}
