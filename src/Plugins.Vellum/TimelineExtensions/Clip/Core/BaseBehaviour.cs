using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Core;

/// <summary>Base of the library's clip behaviours: knows the object owning the director and reads the track binding.</summary>
public abstract class BaseBehaviour : ClipBehaviour
{
    /// <summary>The object of the director playing the clip; set by the clip that creates the behaviour.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>The frame's track binding as a <typeparamref name="T"/>; null without one, a cast error for another kind.</summary>
    public T? GetBinding<T>(FrameInfo info) where T : class => GetBinding<T>(info.Binding);

    /// <summary>The binding as a <typeparamref name="T"/>; null without one, a cast error for another kind.</summary>
    public T? GetBinding<T>(object? playerData) where T : class => playerData is null ? null : (T)playerData;
}
