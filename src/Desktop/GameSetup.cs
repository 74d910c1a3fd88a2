using App.Code.Game.Installers;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Settings;

namespace Desktop;

/// <summary>What the windowed and the headless program share: the engine and the start scene.</summary>
internal static class GameSetup
{
    public const string AppFolderName = "CellRunner";

    /// <summary>Creates the engine; <paramref name="input"/> is the window's devices, or null to run without any.</summary>
    public static EngineHost CreateEngine(CommandLine options, IInputSource? input = null) => new(new EngineHostOptions
    {
        DataDirectory = DataDirectory.Resolve(options.DataDirectory, AppFolderName),
        LoggerFactory = EngineLog.Default,
        Content = new ContentLoader(GameContent.Root, GameContentTypes.Create()),
        ProjectInstallers = [new ProjectInstaller()],
        Input = input,
    });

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
