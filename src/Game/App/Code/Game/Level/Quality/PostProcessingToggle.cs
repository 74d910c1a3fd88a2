using App.Code.UI;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Code.Game.Level.Quality;

/// <summary>
/// One choice of the post-processing switch: turning this toggle on switches the main camera's post-processing to
/// <see cref="PostProcessingActive"/>. Turning it off does nothing; its group's other toggle has the other choice.
/// </summary>
public sealed class PostProcessingToggle : ChoiceToggle
{
    [Inject] private Scene _scene = null!;

    public bool PostProcessingActive { get; set; }

    public void SetPostProcessingActive(bool active)
    {
        if (MainCamera is { } camera) camera.PostProcessing = active;
    }

    private Camera? MainCamera => _scene.FindComponent<Camera>();

    protected override bool IsInUse => MainCamera?.PostProcessing == PostProcessingActive;

    protected override void Apply() => SetPostProcessingActive(PostProcessingActive);
}
