using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Reactive;
using Engine.Scenes;
using Engine.Settings;
using Engine.Tweening;
using Microsoft.Extensions.Logging;

namespace Engine.Hosting;

/// <summary>
/// One running engine: the clock and loop, the reactive providers, the engine log, stored settings, the project
/// context, and the loaded scene with its scene context. Creating a host makes its log and reactive providers the
/// ambient ones of the calling flow until it is disposed, so hosts may run side by side on separate flows.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>File name of the stored settings inside the data folder.</summary>
    public const string SettingsFileName = "settings.json";

    private readonly IDisposable _logScope;
    private readonly IDisposable _reactiveScope;
    private readonly IDisposable? _scenesScope;
    private readonly ILogger _logger;
    private SceneContext? _sceneContext;
    private bool _disposed;

    /// <summary>Builds the engine and starts the project context.</summary>
    /// <exception cref="StoredSettingsException">The data folder cannot hold the stored settings.</exception>
    /// <exception cref="ContentException">The content's manifest is broken.</exception>
    public EngineHost(EngineHostOptions options)
    {
        LoggerFactory = options.LoggerFactory;
        // What can fail on bad input comes first, before the host makes its log and providers the ambient ones.
        Settings = new FileStoredSettings(Path.Combine(options.DataDirectory, SettingsFileName), LoggerFactory.CreateLogger("Engine.Settings"));
        var manifest = options.Content is { } content && File.Exists(Path.Combine(content.ContentRoot, ContentManifest.FileName))
            ? ContentManifest.Load(content.ContentRoot)
            : new ContentManifest([]);
        _logScope = EngineLog.Use(LoggerFactory);
        _logger = LoggerFactory.CreateLogger("Engine");
        Time = new GameTime();
        Loop = new GameLoop(Time);
        Input = new InputState(options.Input);
        Input.AttachTo(Loop);
        Audio = new SoundPlayer(options.Audio ?? SilentAudioOutput.Instance);
        Audio.AttachTo(Loop);
        Links = new LinkOpener(options.AllowedUrls, options.Links, LoggerFactory.CreateLogger("Engine.Platform"));
        Reactive = new ReactiveLoop(Loop);
        _reactiveScope = Reactive.Use();
        Routines = new RoutineRunner();
        Routines.AttachTo(Loop, _logger);
        Tweener = new Tweener(LoggerFactory.CreateLogger("Engine.Tweening"));
        Tweener.AttachTo(Loop);
        if (options.Content is not null)
        {
            Scenes = new SceneManager(this, options.Content, manifest);
            _scenesScope = Scenes.MakeCurrent();
        }

        Project = new ProjectContext(Loop, [new EngineInstaller(this), .. options.ProjectInstallers]);
        Project.Install();
        Project.Initialize();
    }

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>The frame loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>This frame's input, read from <see cref="EngineHostOptions.Input"/>.</summary>
    public InputState Input { get; }

    /// <summary>Sound playback through <see cref="EngineHostOptions.Audio"/>; the scenes' sound sources play through it.</summary>
    public SoundPlayer Audio { get; }

    /// <summary>The screen sleep timeout the game asks for.</summary>
    public ScreenSleep ScreenSleep { get; } = new();

    /// <summary>The selected rendering quality level.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The program's window focus and the game's request to quit.</summary>
    public Application Application { get; } = new();

    /// <summary>Opens the links of <see cref="EngineHostOptions.AllowedUrls"/>, and no others.</summary>
    public LinkOpener Links { get; }

    /// <summary>Frame and time providers of the reactive library.</summary>
    public ReactiveLoop Reactive { get; }

    /// <summary>Routines of project-wide services; they live as long as the host.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Value tweens and delayed calls of the whole run.</summary>
    public Tweener Tweener { get; }

    /// <summary>The engine log.</summary>
    public ILoggerFactory LoggerFactory { get; }

    /// <summary>Stored settings of this installation.</summary>
    public IStoredSettings Settings { get; }

    /// <summary>Loads content scenes; null when the host was made without content.</summary>
    public SceneManager? Scenes { get; }

    /// <summary>The project context, alive for the run.</summary>
    public ProjectContext Project { get; }

    /// <summary>The loaded scene, if any.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scene's context, if any.</summary>
    public SceneContext? SceneContext => _sceneContext;

    /// <summary>
    /// Replaces the loaded scene: the old scene's context is disposed and its objects destroyed; then the new scene's
    /// context installs and injects its components, the scene wakes, and the context's services initialise. A scene
    /// that fails to start (an installer or a service throws) is unloaded again before the failure propagates, so no
    /// half-started scene stays loaded.
    /// </summary>
    public void LoadScene(Scene scene, params IInstaller[] extraInstallers)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        UnloadScene();
        var context = new SceneContext(Project, scene, Loop, [new SceneInstaller(scene), .. extraInstallers]);
        context.Install();
        ActiveScene = scene;
        _sceneContext = context;
        try
        {
            scene.Run(Loop, LoggerFactory.CreateLogger("Engine.Scenes"));
            context.Initialize();
        }
        catch
        {
            UnloadScene();
            throw;
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Loop.Step(realDeltaSeconds);
    }

    /// <summary>Unloads the scene, disposes the contexts and restores the ambient log and providers.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnloadScene();
        Project.Dispose();
        Routines.DetachFrom(Loop);
        Tweener.DetachFrom(Loop);
        Input.DetachFrom(Loop);
        Audio.DetachFrom(Loop);
        Reactive.Dispose();
        _scenesScope?.Dispose();
        _reactiveScope.Dispose();
        _logScope.Dispose();
    }

    private void UnloadScene()
    {
        _sceneContext?.Dispose();
        _sceneContext = null;
        ActiveScene?.Unload();
        ActiveScene = null;
    }

    /// <summary>Binds the scene and its routine runner, which scene services use so their routines end with the scene.</summary>
    private sealed class SceneInstaller(Scene scene) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(typeof(Scene), scene);
            container.BindInstance(typeof(RoutineRunner), scene.Routines);
        }
    }

    /// <summary>Binds the engine's own services into the project context.</summary>
    private sealed class EngineInstaller(EngineHost host) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(typeof(EngineHost), host);
            container.BindInstance(typeof(GameTime), host.Time);
            container.BindInstance(typeof(GameLoop), host.Loop);
            container.BindInstance(typeof(InputState), host.Input);
            container.BindInstance(typeof(SoundPlayer), host.Audio);
            container.BindInstance(typeof(ScreenSleep), host.ScreenSleep);
            container.BindInstance(typeof(QualitySettings), host.Quality);
            container.BindInstance(typeof(Application), host.Application);
            container.BindInstance(typeof(LinkOpener), host.Links);
            container.BindInstance(typeof(ReactiveLoop), host.Reactive);
            container.BindInstance(typeof(RoutineRunner), host.Routines);
            container.BindInstance(typeof(Tweener), host.Tweener);
            container.BindInstance(typeof(ILoggerFactory), host.LoggerFactory);
            container.BindInstance(typeof(IStoredSettings), host.Settings);
            if (host.Scenes is null) return;
            container.BindInstance(typeof(SceneManager), host.Scenes);
            container.BindInstance(typeof(ContentLoader), host.Scenes.Content);
        }
    }
}
