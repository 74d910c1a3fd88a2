using App.Code.Game.Core;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.CameraTimeline.Move;

/// <summary>Moves the level camera from where it stands to the configured end point along the configured path.</summary>
[ContentType]
public sealed class CameraFreeMoveClip : FreeMoveClip<CameraController>
{
    public FreeMoveConfig Config { get; set; } = new();

    public CameraFreeMoveBehaviour? CameraFreeMoveBehaviour => MoveBehaviour as CameraFreeMoveBehaviour;

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new CameraFreeMoveBehaviour();
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
