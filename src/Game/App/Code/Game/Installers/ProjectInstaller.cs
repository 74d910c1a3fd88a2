using App.Code.AppDebug;
using App.Code.Core;
using App.Code.Game.Persistence;
using App.Code.Game.Services.Analytics.Handlers;
using App.Code.Game.Services.Social;
using Engine.Analytics;
using Engine.Injection;
using Plugins.StateMachine;

namespace App.Code.Game.Installers;

/// <summary>
/// The game's application-wide services: progress storage, the state class names of machine configurations, analytics,
/// the community link and the run's debug settings, which live for the whole run.
/// </summary>
public sealed class ProjectInstaller(SocialConfig? socialConfig = null, DebugSettings? debugSettings = null, AnalyticsOptions? analyticsOptions = null) : IInstaller
{
    /// <summary>The community settings in use (the shipped defaults when none were given).</summary>
    public SocialConfig SocialConfig { get; } = socialConfig ?? new SocialConfig();

    /// <summary>The debug settings in use (debug tools off when none were given).</summary>
    public DebugSettings DebugSettings { get; } = debugSettings ?? new DebugSettings();

    /// <summary>Where analytics events go; runs that give none (tests, tools) record nothing.</summary>
    public AnalyticsOptions AnalyticsOptions { get; } = analyticsOptions ?? new AnalyticsOptions { DataDirectory = "", Enabled = false };

    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
        new PersistenceInstaller().InstallBindings(container);
        container.BindInstance<IStateTypeResolver>(new TypeUtilsStateTypeResolver());
        container.BindInstance(SocialConfig);
        container.BindInstance(DebugSettings);
        container.BindSingle<AnalyticsService>([AnalyticsOptions]);
        container.BindSingleNonLazy<AnalyticsManager>();
        container.BindSingleNonLazy<RemoteAnalytics>();
        container.BindSingleNonLazy<ButtonClickAnalyticsHandler>();
        container.BindSingleNonLazy<DiscordManager>();
    }
}
