using App.Code.Game.Level;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.AppDebug;

/// <summary>Shows the level's debug tools only when the run allows them; they start hidden otherwise.</summary>
public sealed class DebugToolsController : Component
{
    [Inject] private RunGameOptions _runGameOptions = null!;

    public SceneObject[] DebugTools { get; set; } = [];

    public void SetDebugToolsActive(bool active)
    {
        foreach (var tool in DebugTools) tool?.SetActive(active);
    }

    public void Initialize() => SetDebugToolsActive(_runGameOptions.AllowDebugTools);

    // The installer binds this component as a plain instance, which the container does not initialise.
    protected override void Start() => Initialize();
}
