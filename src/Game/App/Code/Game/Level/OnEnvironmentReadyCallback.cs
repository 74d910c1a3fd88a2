using System.Collections;
using App.Code.Game.Level.EnvironmentState;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Level;

/// <summary>
/// Lets scene events ask whether the level's environment has been restored: success at once when it has, otherwise a
/// failure after <see cref="OnFailDelay"/> seconds of game time, whatever happens meanwhile.
/// </summary>
public sealed class OnEnvironmentReadyCallback : Component
{
    [Inject] private SaveEnvironmentController _saveEnvironmentController = null!;

    public SceneEvent? OnSuccess { get; set; }

    public SceneEvent? OnFail { get; set; }

    /// <summary>Game seconds between a call made before the environment is ready and <see cref="OnFail"/>.</summary>
    public float OnFailDelay { get; set; } = 0.2f;

    /// <summary>Called from scene events; the delayed failure is a routine of this component and ends with it.</summary>
    public void Invoke()
    {
        if (_saveEnvironmentController.IsReady) OnSuccess?.Invoke();
        else StartRoutine(FailAfterDelay());
    }

    private IEnumerator FailAfterDelay()
    {
        yield return new WaitForSeconds(OnFailDelay);
        OnFail?.Invoke();
    }
}
