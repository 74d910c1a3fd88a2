using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.CameraTimeline;

/// <summary>Marks the moment a cell's timeline lets the camera preview the next path.</summary>
[ContentType]
public class SwitchCameraMarker : NotificationMarker
{
    public override string Id => "0";
}
