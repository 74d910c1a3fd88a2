namespace Engine.Scenes;

/// <summary>
/// Lets scene events show and hide an object: <see cref="Target"/>, or this component's own object when none is set.
/// </summary>
public sealed class ActiveSwitch : Component
{
    /// <summary>The object switched; null: the object this component is on.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Activates the target.</summary>
    public void Activate() => SetActive(true);

    /// <summary>Deactivates the target.</summary>
    public void Deactivate() => SetActive(false);

    /// <summary>Sets the target's own active flag.</summary>
    public void SetActive(bool active) => (Target ?? SceneObject).SetActive(active);
}
