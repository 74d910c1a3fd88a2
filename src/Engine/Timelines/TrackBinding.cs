using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// What a director binds to one track of its timeline. <see cref="Target"/> is a component; the track takes what its
/// <see cref="TrackAsset.BindingType"/> asks for: the component itself, the first component of that type on the same
/// object, or the object. In content: <c>{"Track": "Group/Zombie", "Target": {"ref": "zombie"}}</c>.
/// </summary>
public sealed record TrackBinding
{
    /// <summary>The track's path of names from the root, separated by '/'.</summary>
    public string Track { get; set; } = "";

    /// <summary>The bound component, or a component of the bound object (a plain object reference gives its transform).</summary>
    public Component? Target { get; set; }
}
