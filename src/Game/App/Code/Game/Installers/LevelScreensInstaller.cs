using App.Code.UI.Screens;
using Engine.Injection;
using Engine.Scenes;
using Plugins.StateMachine;

namespace App.Code.Game.Installers;

/// <summary>
/// Registers every screen of the level scene, inactive ones included, and the initializer that sets them up once the
/// level services are built. It belongs after the level installer, so the screens see the level's states.
/// </summary>
public sealed class LevelScreensInstaller : Component, IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        foreach (var screen in SceneObject.Scene.GetComponents<BaseScreen>(includeInactive: true)) container.BindInstance(typeof(BaseScreen), screen);
        container.BindSingleNonLazy<BaseScreensInitializer>();
    }
}
