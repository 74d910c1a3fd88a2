using App.Code.AppDebug;
using App.Code.Game.Installers;
using App.Code.Game.Services.Social;
using App.Code.Loading;
using Engine.Analytics;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Settings;

namespace Desktop;

/// <summary>What the windowed and the headless program share: the engine and the start scene.</summary>
internal static class GameSetup
{
    public const string AppFolderName = "CellRunner";

    /// <summary>
    /// Creates the engine; <paramref name="input"/>, <paramref name="audio"/> and <paramref name="links"/> are the window's
    /// devices and browser, or null to run without them.
    /// </summary>
    /// <exception cref="StoredSettingsException">The data folder cannot hold the stored settings.</exception>
    /// <exception cref="ContentException">The content's manifest or community settings are broken.</exception>
    public static EngineHost CreateEngine(CommandLine options, IInputSource? input = null, IAudioOutput? audio = null, ILinkLauncher? links = null)
    {
        var content = new ContentLoader(options.ContentRoot, GameContentTypes.Create());
        var social = File.Exists(Path.Combine(options.ContentRoot, SocialConfig.FilePath)) ? content.LoadAsset<SocialConfig>(SocialConfig.FilePath) : new SocialConfig();
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, AppFolderName);
        var analytics = new AnalyticsOptions
        {
            DataDirectory = dataDirectory,
            Enabled = !options.NoAnalytics,
            Endpoint = options.AnalyticsEndpoint,
            ServiceName = AppFolderName,
        };
        return new EngineHost(new EngineHostOptions
        {
            DataDirectory = dataDirectory,
            LoggerFactory = EngineLog.Default,
            Content = content,
            ProjectInstallers = [new ProjectInstaller(social, new DebugSettings(options.DebugTools), analytics)],
            Input = input,
            Audio = audio,
            Links = links,
            AllowedUrls = [social.DiscordInviteLink],
        });
    }

    /// <summary>
    /// Loads the scene the program starts with: <c>--level</c> (a scene file relative to the content folder) or the
    /// manifest's first scene; with <c>--scenario</c>, the level (<c>--level</c> or the game scene) with the scenario
    /// playing on it, whose run is returned.
    /// </summary>
    /// <exception cref="ContentException">The scene or the scenario cannot be loaded or started; every reason is listed.</exception>
    /// <exception cref="ProgramFailure">The manifest lists no scene to start with.</exception>
    public static ScenarioRun? LoadStartScene(EngineHost engine, CommandLine options)
    {
        var scenes = engine.Scenes!;
        if (options.Scenario is { } scenario)
        {
            if (options.Level is null && scenes.Manifest.Scenes.Count <= LoadingSceneController.GameSceneIndex)
                throw new ProgramFailure($"{ContentManifest.FileName} lists no game scene (index {LoadingSceneController.GameSceneIndex}) to play {scenario} on");
            var levelPath = options.Level ?? scenes.Manifest.PathOf(LoadingSceneController.GameSceneIndex);
            return ScenarioRun.Start(engine, levelPath, scenario, options.Speed ?? 1f);
        }
        if (options.Level is null && scenes.Manifest.Scenes.Count == 0) throw new ProgramFailure($"{ContentManifest.FileName} lists no scenes");
        var load = options.Level is { } level ? scenes.LoadScene(level) : scenes.LoadScene(0);
        if (load.Errors.Count > 0) throw new ContentException(load.Errors);
        return null;
    }
}
