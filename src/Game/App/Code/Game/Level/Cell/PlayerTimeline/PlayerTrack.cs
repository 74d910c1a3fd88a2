using App.Code.Game.Player;
using Engine.Content;
using Plugins.Vellum.TimelineExtensions.Track;

namespace App.Code.Game.Level.Cell.PlayerTimeline;

/// <summary>The track of a cell's action that moves and turns the player; its markers reach the player's marker receiver.</summary>
[ContentType]
public sealed class PlayerTrack : BaseTrack
{
    public override Type? BindingType => typeof(PlayerController);
}
