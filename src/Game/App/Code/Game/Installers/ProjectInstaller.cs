using App.Code.Core;
using App.Code.Game.Persistence;
using Engine.Injection;
using Plugins.StateMachine;

namespace App.Code.Game.Installers;

/// <summary>The game's application-wide services: progress storage and the state class names of machine configurations.</summary>
public sealed class ProjectInstaller : IInstaller
{
    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
        new PersistenceInstaller().InstallBindings(container);
        container.BindInstance<IStateTypeResolver>(new TypeUtilsStateTypeResolver());
    }
}
