using Engine.Content;
using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// Drives the <see cref="TimelineDirector"/> of <see cref="SourceObject"/> while the clip is active: it plays on entry,
/// its time follows the clip's local time (its own wrap mode applies past its end), it pauses with the playing
/// director and stops when play leaves the clip or the graph is torn down. A source that does not resolve, or has no
/// director, is skipped.
/// </summary>
[ContentType]
public sealed class ControlClip : ClipAsset
{
    /// <summary>The object whose director the clip drives, resolved through the playing director's table.</summary>
    public ExposedReference<SceneObject> SourceObject { get; set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) =>
        new ControlBehaviour(graph.Director.Resolve(SourceObject)?.GetComponent<TimelineDirector>());
}
