using App.Code.AppDebug;
using App.Code.Core;
using App.Code.Game.Persistence;
using App.Code.Game.Services.Social;
using Engine.Injection;
using Plugins.StateMachine;

namespace App.Code.Game.Installers;

/// <summary>
/// The game's application-wide services: progress storage, the state class names of machine configurations, the
/// community link and the run's debug settings, which live for the whole run.
/// </summary>
public sealed class ProjectInstaller(SocialConfig? socialConfig = null, DebugSettings? debugSettings = null) : IInstaller
{
    /// <summary>The community settings in use (the shipped defaults when none were given).</summary>
    public SocialConfig SocialConfig { get; } = socialConfig ?? new SocialConfig();

    /// <summary>The debug settings in use (debug tools off when none were given).</summary>
    public DebugSettings DebugSettings { get; } = debugSettings ?? new DebugSettings();

    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
        new PersistenceInstaller().InstallBindings(container);
        container.BindInstance<IStateTypeResolver>(new TypeUtilsStateTypeResolver());
        container.BindInstance(SocialConfig);
        container.BindInstance(DebugSettings);
        container.BindSingleNonLazy<DiscordManager>();
    }
}
