using App.Code.Game.Level;
using App.Code.Game.Persistence;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.UI.Screens;

/// <summary>
/// The main menu: continue (shown only with a saved path), new game (which first asks before a saved path is thrown
/// away) and the reset of the player's progress.
/// </summary>
public sealed class MainScreen : Component
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private RunGameOptions _runGameOptions = null!;
    [Inject] private GameData _gameData = null!;

    public SceneObject? ContinueButton { get; set; }

    public SceneEvent? OnNewGame { get; set; }

    public SceneEvent? OnShowResetSave { get; set; }

    public bool HasSavedPath => _gameData.HasActivePath(_levelController.Level.Id);

    public void OnNewGameClick()
    {
        if (HasSavedPath) OnShowResetSave?.Invoke();
        else OnNewGame?.Invoke();
    }

    /// <summary>Erases the progress (keeping the analytics counter) and turns the intro back on.</summary>
    public void ResetPlayerSave()
    {
        _gameData.Reset(true);
        RunGameOptions.Fill(_levelController.Level, _runGameOptions, _gameData);
    }

    protected override void OnEnable() => ContinueButton?.SetActive(HasSavedPath);
}
