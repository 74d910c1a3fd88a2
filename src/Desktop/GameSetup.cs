using App.Code.AppDebug;
using App.Code.Game.Installers;
using App.Code.Game.Services.Social;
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
    public static EngineHost CreateEngine(CommandLine options, IInputSource? input = null, IAudioOutput? audio = null, ILinkLauncher? links = null)
    {
        var content = new ContentLoader(GameContent.Root, GameContentTypes.Create());
        var social = content.LoadAsset<SocialConfig>(SocialConfig.FilePath);
        return new EngineHost(new EngineHostOptions
        {
            DataDirectory = DataDirectory.Resolve(options.DataDirectory, AppFolderName),
            LoggerFactory = EngineLog.Default,
            Content = content,
            ProjectInstallers = [new ProjectInstaller(social, new DebugSettings(options.DebugTools))],
            Input = input,
            Audio = audio,
            Links = links,
            AllowedUrls = [social.DiscordInviteLink],
        });
    }

    /// <summary>
    /// Loads the scene the program starts with: <c>--level</c> (a scene file relative to the content folder) or the
    /// manifest's first scene. Content errors are printed and give false.
    /// </summary>
    public static bool LoadStartScene(EngineHost engine, CommandLine options)
    {
        var scenes = engine.Scenes!;
        if (options.Level is null && scenes.Manifest.Scenes.Count == 0)
        {
            Console.Error.WriteLine($"error: {ContentManifest.FileName} lists no scenes");
            return false;
        }
        var load = options.Level is { } level ? scenes.LoadScene(level) : scenes.LoadScene(0);
        foreach (var error in load.Errors) Console.Error.WriteLine(error);
        return load.Errors.Count == 0;
    }
}
