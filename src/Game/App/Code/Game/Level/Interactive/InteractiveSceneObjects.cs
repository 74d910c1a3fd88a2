using Engine.Scenes;

namespace App.Code.Game.Level.Interactive;

/// <summary>An interactive object that shows its scene objects while activated and hides them otherwise.</summary>
public sealed class InteractiveSceneObjects : InteractiveObject
{
    /// <summary>The objects shown on activation.</summary>
    public SceneObject[] SceneObjects { get; set; } = [];

    /// <inheritdoc />
    public override void Initialize()
    {
        base.Initialize();
        SetSceneObjectsActive(false);
    }

    /// <inheritdoc />
    protected override void OnActivationStart() => SetSceneObjectsActive(true);

    /// <inheritdoc />
    protected override void OnRestorationStart() => SetSceneObjectsActive(false);

    private void SetSceneObjectsActive(bool active)
    {
        foreach (var sceneObject in SceneObjects) sceneObject.SetActive(active);
    }
}
