using Engine.Content;
using Engine.Core;
using Microsoft.Extensions.Logging;

namespace Engine.Hosting;

/// <summary>
/// Loads content scenes by build index or path. An asynchronous load reads and parses the file on a worker thread
/// and builds the scene on the main thread; activation waits until allowed. Scenes are switched only between frames
/// (at the very end of a frame, or at once when no frame runs), never while the old scene's hooks are running.
/// </summary>
/// <remarks>
/// A load fails when its file has content errors (the loaded scene stays as it was) or when the built scene cannot start
/// (its installers or services throw while it is activated; the old scene is gone by then and no scene is loaded).
/// Either way the operation ends with <see cref="SceneLoadOperation.Errors"/>. A load that ends inside the
/// <see cref="LoadScene(string)"/> call that asked for it leaves reporting to that caller; any other failure is also
/// written to the engine log, since no caller is waiting for it.
/// </remarks>
public sealed partial class SceneManager : ILoopStage
{
    /// <summary>Order of the switching stage at the end of the frame, after deferred destruction.</summary>
    public const int StageOrderAtEndOfFrame = StageOrder.Destruction + 100;

    private readonly EngineHost _host;
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly ILogger _logger;
    // The load whose LoadScene call is still running; it reports to that caller.
    private SceneLoadOperation? _waitedFor;

    /// <summary>Creates the manager and registers its stage at the end of the host's frames.</summary>
    public SceneManager(EngineHost host, ContentLoader content, ContentManifest manifest)
    {
        _host = host;
        Content = content;
        Manifest = manifest;
        _logger = host.LoggerFactory.CreateLogger("Engine.Scenes");
        host.Loop.Add(LoopPhase.EndOfFrame, this, StageOrderAtEndOfFrame);
    }

    /// <summary>The loader of content files.</summary>
    public ContentLoader Content { get; }

    /// <summary>The scenes by build index.</summary>
    public ContentManifest Manifest { get; }

    /// <summary>Starts loading the scene of a build index in the background; activation is held back until allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(Manifest.PathOf(buildIndex));

    /// <summary>Starts loading a scene file in the background; activation is held back until allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string path)
    {
        var operation = new SceneLoadOperation(path, allowActivation: false);
        operation.Reading = Task.Run(() => Content.ReadScene(path));
        _pending.Add(operation);
        return operation;
    }

    /// <summary>
    /// Loads the scene of a build index without waiting on a worker, replacing the loaded scene: at once when no frame
    /// is running, else at the end of the current frame.
    /// </summary>
    public SceneLoadOperation LoadScene(int buildIndex) => LoadScene(Manifest.PathOf(buildIndex));

    /// <summary>Loads a scene file without waiting on a worker; see <see cref="LoadScene(int)"/>.</summary>
    public SceneLoadOperation LoadScene(string path)
    {
        var operation = new SceneLoadOperation(path, allowActivation: true);
        _pending.Add(operation);
        if (_host.Loop.InFrame) return operation;
        _waitedFor = operation;
        try
        {
            Advance();
        }
        finally
        {
            _waitedFor = null;
        }
        return operation;
    }

    /// <inheritdoc />
    void ILoopStage.Run(GameTime time) => Advance();

    private void Advance()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var operation = _pending[i];
            if (!TryAdvance(operation)) continue;
            _pending.RemoveAt(i);
            i--;
        }
    }

    // True when the operation is finished, one way or the other.
    private bool TryAdvance(SceneLoadOperation operation)
    {
        if (operation.Scene is null)
        {
            var document = ReadOrWait(operation);
            if (document is null) return operation.IsDone;
            try
            {
                operation.Scene = Content.BuildScene(document, Manifest.IndexOf(operation.Path));
            }
            catch (ContentException ex)
            {
                return Fail(operation, ex.Errors);
            }
            operation.Progress = 0.9f;
        }
        if (!operation.AllowSceneActivation) return false;
        try
        {
            _host.LoadScene(operation.Scene);
        }
        catch (Exception ex)
        {
            // Whatever a scene's own code throws while it starts is a failure of that scene, not of the program.
            _logger.LogDebug(ex, "Scene {Path} could not be started", operation.Path);
            return Fail(operation, [new ContentError(operation.Path, null, null, $"the scene could not be started: {Names.Of(ex)}")]);
        }
        operation.Progress = 1f;
        operation.IsDone = true;
        return true;
    }

    // The document once read (problems found while reading travel inside it), or null while the worker is busy or
    // after it failed.
    private SceneDocument? ReadOrWait(SceneLoadOperation operation)
    {
        var reading = operation.Reading;
        if (reading is null) return Content.ReadScene(operation.Path);
        if (!reading.IsCompleted) return null;
        if (reading.IsFaulted)
        {
            Fail(operation, [new ContentError(operation.Path, null, null, reading.Exception!.InnerException!.Message)]);
            return null;
        }
        return reading.Result;
    }

    private bool Fail(SceneLoadOperation operation, IReadOnlyList<ContentError> errors)
    {
        operation.Errors = errors;
        operation.IsDone = true;
        if (operation == _waitedFor) return true;
        foreach (var error in errors) _logger.LogError("Scene {Path} could not be loaded: {Error}", operation.Path, error);
        return true;
    }
}
