using Engine.Hosting;

namespace App.Code.Loading;

/// <summary>A scene loading in the background with its activation held back until asked.</summary>
public sealed class SceneLoader(SceneManager scenes)
{
    public SceneLoadOperation? LoadingOperation { get; set; }

    public float Progress01 => LoadingOperation?.Progress ?? 0f;

    /// <summary>True once the scene is loaded and waits at 0.9 for activation.</summary>
    public bool IsFinished
    {
        get
        {
            var p = Progress01;
            return MathF.Abs(0.9f - p) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(p), 0.9f), float.Epsilon * 8f);
        }
    }

    public SceneLoader Load(int sceneIndex)
    {
        LoadingOperation = scenes.LoadSceneAsync(sceneIndex);
        return this;
    }

    public void ActivateLoadedScene()
    {
        if (LoadingOperation is { } operation) operation.AllowSceneActivation = true;
    }
}
