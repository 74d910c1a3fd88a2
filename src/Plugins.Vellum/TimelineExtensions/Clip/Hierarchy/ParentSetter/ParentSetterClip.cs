using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

/// <summary>Moves the track's transform under a target parent while the clip plays; the new parent stays afterwards.</summary>
[ContentType]
public class ParentSetterClip : ClipAsset
{
    /// <summary>Only the clip's span matters; its blending is accepted but does not shape what the clip does.</summary>
    public override ClipCaps ClipCaps => ClipCaps.Blending;

    /// <summary>The clip's configuration, shared with every behaviour this asset makes.</summary>
    public ParentSetterConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public ParentSetterBehaviour? Behaviour { get; private set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new ParentSetterBehaviour();
        SetBehaviour(graph, owner, behaviour);
        return behaviour;
    }

    /// <summary>
    /// Records <paramref name="behaviour"/> as the last made and sets it up with this asset's configuration.
    /// </summary>
    protected void SetBehaviour(TimelineGraph graph, SceneObject owner, ParentSetterBehaviour behaviour)
    {
        Behaviour = behaviour;
        behaviour.Setup(graph, Config, owner);
    }
}
