using App.Code.Game.Reward;
using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Reward;

/// <summary>Takes its rewards from the player's inventory when play passes it; counts never go below 0.</summary>
[ContentType]
public class SubtractRewardMarker : NotificationMarker
{
    public override string Id => "0";

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = @"¯\_(ツ)_/¯";

    public RewardData[] Rewards { get; set; } = [];
}
