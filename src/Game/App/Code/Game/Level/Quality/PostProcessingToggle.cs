using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Level.Quality;

/// <summary>
/// One choice of the post-processing switch: turning this toggle on switches the main camera's post-processing to
/// <see cref="PostProcessingActive"/>. Turning it off does nothing; its group's other toggle has the other choice.
/// </summary>
public sealed class PostProcessingToggle : Component
{
    [Inject] private Scene _scene = null!;

    public bool PostProcessingActive { get; set; }

    public void SetPostProcessingActive(bool active)
    {
        if (MainCamera is { } camera) camera.PostProcessing = active;
    }

    private Camera? MainCamera => _scene.FindComponent<Camera>();

    // The toggle starts on when its choice is the camera's, so the choices show what is set.
    protected override void Start()
    {
        var toggle = SceneObject.GetComponent<Toggle>();
        toggle?.SetIsOnWithoutNotify(MainCamera?.PostProcessing == PostProcessingActive);
        toggle?.ValueChanged.Subscribe(on =>
        {
            if (on) SetPostProcessingActive(PostProcessingActive);
        });
    }
}
