using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

/// <summary>Base of the turn clip assets: blends (no clip-in), and wires the behaviours it makes to its configuration.</summary>
public abstract class BaseTurnClip<T> : ClipAsset, IEaseInConsistent where T : class
{
    /// <summary>Turns blend but start at the clip's start, so a clip-in is ignored.</summary>
    public override ClipCaps ClipCaps => ClipCaps.Blending;

    /// <summary>The behaviour made last.</summary>
    public BaseTurnBehaviour<T>? TurnBehaviour { get; private set; }

    /// <summary>The clip's ease-in, written by the track each time a graph is built.</summary>
    [NotSerialized]
    public virtual float EaseInDuration { get; set; }

    /// <summary>Hands the behaviour the configuration (shared, not copied), the owner and the ease-in.</summary>
    protected virtual void Setup(BaseTurnBehaviour<T> turnBehaviour, BaseTurnConfig config, SceneObject owner)
    {
        TurnBehaviour = turnBehaviour;
        turnBehaviour.Config = config;
        turnBehaviour.Owner = owner;
        turnBehaviour.EaseInDuration = EaseInDuration;
    }
}
