using Brambleway.Common;
using Engine.Injection;

namespace App.Code.Game.Persistence;

/// <summary>Binds the services over stored settings, <see cref="GameData"/> and <see cref="CommonTools"/>, for the whole application.</summary>
public sealed class PersistenceInstaller : IInstaller
{
    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
        container.BindSingle<GameData>();
        container.BindSingle<CommonTools>();
    }
}
