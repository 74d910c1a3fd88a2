using App.Code.Game.Level;
using Engine.Injection;
using Engine.Scenes;

/// <summary>Shows the tutorial hints only on runs that show the tutorial.</summary>
public sealed class TutorialViewsController : Component
{
    [Inject] private RunGameOptions _runGameOptions = null!;

    public SceneObject[] TutorialViews { get; set; } = [];

    public void Initialize() => SetTutorialViewsActive(_runGameOptions.ShowTutorial);

    public void SetTutorialViewsActive(bool active)
    {
        foreach (var view in TutorialViews) view?.SetActive(active);
    }

    // A scene component the container does not initialise: it sets itself up on its first frame.
    protected override void Start() => Initialize();
}
