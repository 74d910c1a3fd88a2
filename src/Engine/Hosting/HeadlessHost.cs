using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Hosting;

/// <summary>
/// An engine without a window for tests and measuring commands: a fixed time step, a log that records every entry,
/// a data folder of its own (a fresh temporary one unless given, deleted on dispose), and sound and links that are
/// recorded instead of played and opened.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame time used by <see cref="StepFrames"/> unless told otherwise.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly ILoggerFactory _loggerFactory;
    private readonly string? _ownedDataDirectory;

    /// <summary>
    /// Starts an engine; pass <paramref name="dataDirectory"/> to share stored settings between runs, and
    /// <paramref name="allowedUrls"/> for the links the game may open.
    /// </summary>
    public HeadlessHost(string? dataDirectory = null, IReadOnlyList<IInstaller>? projectInstallers = null, float frameTime = DefaultFrameTime, ContentLoader? content = null, IReadOnlyList<string>? allowedUrls = null)
    {
        // Sounds play only once the engine runs, so the frame is read from it by then.
        Audio = new RecordingAudioOutput(() => Engine!.Time.FrameCount);
        if (dataDirectory is null)
        {
            _ownedDataDirectory = Directory.CreateTempSubdirectory("engine-headless-").FullName;
            dataDirectory = _ownedDataDirectory;
        }
        DataDirectory = dataDirectory;
        FrameTime = frameTime;
        Log = new CapturingLoggerProvider();
        _loggerFactory = LoggerFactory.Create(builder => builder.SetMinimumLevel(LogLevel.Trace).AddProvider(Log));
        Engine = new EngineHost(new EngineHostOptions
        {
            DataDirectory = dataDirectory,
            LoggerFactory = _loggerFactory,
            ProjectInstallers = projectInstallers ?? [],
            Content = content,
            Input = Input,
            Audio = Audio,
            Links = Links,
            AllowedUrls = allowedUrls ?? [],
        });
    }

    /// <summary>The engine.</summary>
    public EngineHost Engine { get; }

    /// <summary>The engine's input devices: press, release and move between stepped frames.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Every sound the engine played.</summary>
    public RecordingAudioOutput Audio { get; }

    /// <summary>Every link the engine opened.</summary>
    public RecordingLinkLauncher Links { get; } = new();

    /// <summary>Every entry written to the engine log.</summary>
    public CapturingLoggerProvider Log { get; }

    /// <summary>The folder of the stored settings.</summary>
    public string DataDirectory { get; }

    /// <summary>Real seconds per stepped frame.</summary>
    public float FrameTime { get; }

    /// <summary>Loads a scene built in code (or read from content) and starts its context.</summary>
    public Scene Load(Scene scene, params IInstaller[] extraInstallers)
    {
        Engine.LoadScene(scene, extraInstallers);
        return scene;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="gameSeconds"/> of game time have passed at the current time scale.</summary>
    public void StepSeconds(double gameSeconds)
    {
        var end = Engine.Time.Time + gameSeconds - 1e-9;
        while (Engine.Time.Time < end) Engine.Step(FrameTime);
    }

    /// <summary>Stops the engine and deletes a data folder it made itself.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        _loggerFactory.Dispose();
        if (_ownedDataDirectory is not null && Directory.Exists(_ownedDataDirectory)) Directory.Delete(_ownedDataDirectory, recursive: true);
    }
}
