using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A call made when an animator's playback of a clip passes <see cref="Time"/>: <see cref="Call"/> on the animated
/// object, or on the object at <see cref="Path"/> below it.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip, from 0 to the clip's length.</summary>
    public float Time { get; set; }

    /// <summary>The object called, by child names below the animated object ("Hips/Foot.L"); "" is the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>The component type, method and optional argument called.</summary>
    public ComponentCall? Call { get; set; }
}
