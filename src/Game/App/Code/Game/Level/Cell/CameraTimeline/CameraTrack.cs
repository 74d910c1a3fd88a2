using App.Code.Game.Core;
using Engine.Content;
using Plugins.Vellum.TimelineExtensions.Track;

namespace App.Code.Game.Level.Cell.CameraTimeline;

/// <summary>The track of a cell's action that moves the level camera and carries its switch-camera marker.</summary>
[ContentType]
public sealed class CameraTrack : BaseTrack
{
    public override Type? BindingType => typeof(CameraController);
}
