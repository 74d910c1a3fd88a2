using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

/// <summary>Base of the move clip assets: blends (no clip-in), and wires the behaviours it makes to its configuration.</summary>
public abstract class BaseMoveClip<T> : ClipAsset, IMoveClip, IEaseInConsistent where T : class
{
    /// <summary>Move clips blend but start their path at the clip's start, so a clip-in is ignored.</summary>
    public override ClipCaps ClipCaps => ClipCaps.Blending;

    /// <inheritdoc />
    [NotSerialized]
    public virtual IMoveBehaviour? MoveBehaviour { get; set; }

    /// <summary>The clip's ease-in, written by the track each time a graph is built.</summary>
    [NotSerialized]
    public virtual float EaseInDuration { get; set; }

    /// <summary>The last made behaviour seen as a <see cref="BaseMoveBehaviour{T}"/>.</summary>
    public BaseMoveBehaviour<T>? BaseMoveBehaviour => MoveBehaviour as BaseMoveBehaviour<T>;

    /// <summary>Points the configuration's path at <paramref name="o"/>'s transform, for every behaviour made from this asset.</summary>
    public void SetPathRelatedTo(SceneObject o)
    {
        if (MoveBehaviour is { } behaviour) behaviour.MoveConfig.MovePath.RelatedTo = o.Transform;
    }

    /// <summary>Resolves the path's reference through the director and hands the behaviour its configuration, owner and ease-in.</summary>
    protected virtual void Setup(TimelineGraph graph, BaseMoveBehaviour<T> moveBehaviour, MoveConfig config, SceneObject owner)
    {
        MoveBehaviour = moveBehaviour;
        config.TryResolveRelatedTo(graph.Director);
        moveBehaviour.MoveConfig = config;
        moveBehaviour.Owner = owner;
        moveBehaviour.EaseInDuration = EaseInDuration;
        moveBehaviour.ReservePathPoints();
    }
}
