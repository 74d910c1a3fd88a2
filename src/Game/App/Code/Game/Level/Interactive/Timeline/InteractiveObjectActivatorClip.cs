using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Interactive.Timeline;

/// <summary>Activates an interactive object, named through the director's reference table, when play enters the clip.</summary>
[ContentType]
public sealed class InteractiveObjectActivatorClip : ClipAsset
{
    public ExposedReference<InteractiveObject> InteractiveObject { get; set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) =>
        new InteractiveObjectActivatorBehaviour { InteractiveObject = graph.Director.Resolve(InteractiveObject) };
}
