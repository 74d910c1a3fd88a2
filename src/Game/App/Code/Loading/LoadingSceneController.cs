using System.Collections;
using Brambleway.Choreo.UI.Animations;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Loading;

/// <summary>
/// The loading scene: loads the game scene in the background behind a progress display shown for at least two
/// seconds, fades out, and lets the game scene take over.
/// </summary>
public sealed class LoadingSceneController : Component
{
    public const int GameSceneIndex = 1;
    public const string FadeOutState = "InOnly";

    private const float MinimalLoadingTime = 2f;
    private const float ProgressPerSecond = 0.5f;

    [Inject] private SceneManager _scenes = null!;

    private SceneLoader? _sceneLoader;

    public Choreo? FadeOutScreen { get; set; }

    /// <summary>Progress in 0..1 for the display: 0.1 to 0.9 while loading, 1 once loaded.</summary>
    public SceneEvent<float> LoadingProgress { get; set; } = new();

    /// <summary>Loads the game scene at once in place of the current one (a restart, no loading scene).</summary>
    public static void LoadGameScene() =>
        (SceneManager.Current ?? throw new InvalidOperationException("No engine with content is running.")).LoadScene(GameSceneIndex);

    protected override void Start() => StartRoutine(LoadScene(GameSceneIndex));

    private IEnumerator LoadScene(int sceneIndex)
    {
        yield return null;
        _sceneLoader = new SceneLoader(_scenes).Load(sceneIndex);
        var time = SceneObject.Scene.Time!;
        var loadTime = 0f;
        float before;
        do
        {
            before = loadTime;
            loadTime += time.FrameDeltaTime;
            LoadingProgress.Invoke(Math.Clamp(loadTime * ProgressPerSecond, 0.1f, 0.9f));
            yield return null;
        } while (before < MinimalLoadingTime);
        while (!_sceneLoader.IsFinished) yield return null;
        LoadingProgress.Invoke(1f);
        yield return null;
        var loader = _sceneLoader;
        if (FadeOutScreen is null) loader.ActivateLoadedScene();
        else FadeOutScreen.Play(FadeOutState, loader.ActivateLoadedScene);
    }
}
