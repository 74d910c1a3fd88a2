using App.Code.Game.Zombie;
using Engine.Content;
using Plugins.Vellum.TimelineExtensions.Track;

namespace App.Code.Game.Level.Cell.ZombieTimeline;

/// <summary>The track of a cell's action that moves, turns and idles one zombie.</summary>
[ContentType]
public sealed class ZombieTrack : BaseTrack
{
    public override Type? BindingType => typeof(ZombieController);
}
