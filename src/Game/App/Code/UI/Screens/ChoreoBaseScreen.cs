using Brambleway.Choreo.UI.Animations;

namespace App.Code.UI.Screens;

/// <summary>
/// A screen that animates in and out with its <see cref="Choreo"/>: visible from the start of its "Show" play, hidden
/// only once its "Hide" play has finished. A missing state is warned about by the player and finishes at once.
/// </summary>
public class ChoreoBaseScreen : BaseScreen
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public Choreo? Choreo { get; set; }

    public override void Initialize() => InitializeChoreo();

    public void InitializeChoreo() => Choreo = SceneObject.GetComponent<Choreo>();

    public override void Show(Action? onComplete = null)
    {
        if (!SceneObject.ActiveSelf) LogShown();
        SceneObject.SetActive(true);
        Choreo!.Play(ShowState, onComplete);
    }

    public override void Hide(Action? onComplete = null) => Choreo!.Play(HideState, () =>
    {
        SceneObject.SetActive(false);
        LogHidden();
        onComplete?.Invoke();
    });
}
