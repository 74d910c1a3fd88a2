using App.Code.Game.Reward;

namespace App.Code.Game.Level.Adventure;

/// <summary>One outcome of an adventure and the rewards it grants.</summary>
public sealed class AdventureOptionData
{
    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";

    public RewardData[] Rewards { get; set; } = [];
}
