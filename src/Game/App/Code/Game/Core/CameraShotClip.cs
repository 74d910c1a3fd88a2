using Engine.Content;
using Engine.Cameras;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Core;

/// <summary>A shot: the virtual camera to show while the clip plays, named through the director's reference table.</summary>
[ContentType]
public sealed class CameraShotClip : ClipAsset
{
    /// <summary>Authoring label.</summary>
    public string DisplayName { get; set; } = "";

    public ExposedReference<VirtualCamera> VirtualCamera { get; set; }

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) =>
        new CameraShotBehaviour { VirtualCamera = graph.Director.Resolve(VirtualCamera) };
}
