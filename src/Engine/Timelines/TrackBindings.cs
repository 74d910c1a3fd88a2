using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>Turns a configured binding target into what its track binds to.</summary>
internal static class TrackBindings
{
    /// <summary>
    /// The object for <paramref name="track"/>'s binding type taken from <paramref name="target"/>: the component itself when
    /// it fits, else the first fitting component on its object, or the object for <see cref="SceneObject"/>; null with a
    /// <paramref name="problem"/> when nothing fits.
    /// </summary>
    public static object? Convert(Component? target, TrackAsset track, out string? problem)
    {
        problem = null;
        if (target is null) return null;
        var type = track.BindingType;
        if (type is null)
        {
            problem = $"track '{track.Name}' takes no binding";
            return null;
        }
        if (type == typeof(SceneObject)) return target.SceneObject;
        if (type.IsInstanceOfType(target)) return target;
        foreach (var component in target.SceneObject.Components)
            if (type.IsInstanceOfType(component)) return component;
        problem = $"track '{track.Name}' binds a {type.Name}, and '{target.SceneObject.Name}' has none";
        return null;
    }
}
