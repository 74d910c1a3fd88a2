using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>What a clip plays: makes one <see cref="ClipBehaviour"/> per clip each time a director builds its graph.</summary>
public abstract class ClipAsset
{
    /// <summary>The parts of the clip's timing this asset supports; play ignores the others. All by default.</summary>
    public virtual ClipCaps ClipCaps => ClipCaps.All;

    /// <summary>Makes the clip's behaviour; <paramref name="owner"/> is the object of the director playing the timeline.</summary>
    public abstract ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner);
}
