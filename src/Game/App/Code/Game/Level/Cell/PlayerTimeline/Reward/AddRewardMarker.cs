using App.Code.Game.Reward;
using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Reward;

/// <summary>Adds its rewards to the player's inventory when play passes it.</summary>
[ContentType]
public class AddRewardMarker : NotificationMarker
{
    public override string Id => "0";

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";

    public RewardData[] Rewards { get; set; } = [];
}
