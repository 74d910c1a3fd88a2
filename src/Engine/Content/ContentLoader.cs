using Engine.Scenes;
using BuiltIds = Engine.Content.IdScope<Engine.Scenes.SceneObject, Engine.Scenes.Component>;

namespace Engine.Content;

/// <summary>
/// Loads content from a root folder: scenes in two phases (<see cref="ReadScene"/> on any thread, <see cref="BuildScene"/>
/// on the main thread), configuration assets (one shared instance per file), prefab instances, and copies of template
/// objects. Paths are relative to the root with '/' separators; paths that leave the root are errors. Content with
/// errors never half-loads: a <see cref="ContentException"/> carries every error and nothing is returned.
/// </summary>
public sealed class ContentLoader
{
    private readonly ContentContext _content;

    /// <summary>Creates a loader for the files under <paramref name="contentRoot"/>, naming types through <paramref name="types"/>.</summary>
    public ContentLoader(string contentRoot, ContentTypeRegistry types)
    {
        ArgumentNullException.ThrowIfNull(types);
        ContentRoot = Path.GetFullPath(contentRoot);
        _content = new ContentContext(ContentRoot, types);
    }

    /// <summary>The folder content paths are relative to.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// Reads and checks a scene file without building it: syntax, types, fields, values, references, listeners, and the
    /// prefabs and assets it uses (assets are loaded). Thread-safe; problems are in <see cref="SceneDocument.Errors"/>.
    /// </summary>
    public SceneDocument ReadScene(string path) => DocumentReader.ReadScene(_content, path);

    /// <summary>
    /// Builds a read scene into a new scene that is not running, whose <see cref="Scene.Path"/> is the file. Main thread.
    /// </summary>
    /// <exception cref="ContentException">The document has errors, or building failed (a constructor or setter threw).</exception>
    public Scene BuildScene(SceneDocument document, int buildIndex = -1)
    {
        if (document.Errors.Count > 0) throw new ContentException(document.Errors);
        var errors = new ErrorList();
        var scene = new Scene(document.Name) { Path = document.Path, BuildIndex = buildIndex };
        var builder = new SceneBuilder(errors, rememberIds: true);
        var ids = new BuiltIds();
        foreach (var root in document.Roots) builder.CreateTree(root, scene, null, ids);
        builder.Finish();
        errors.ThrowIfAny();
        return scene;
    }

    /// <summary>Reads and builds a scene on the calling thread.</summary>
    /// <exception cref="ContentException">The scene has errors.</exception>
    public Scene LoadScene(string path) => BuildScene(ReadScene(path));

    /// <summary>The configuration asset of a file: the same instance every time. Thread-safe.</summary>
    /// <exception cref="ContentException">The file, or an asset it refers to, has errors, or the asset is not a <typeparamref name="T"/>.</exception>
    public T LoadAsset<T>(string path) where T : ContentAsset
    {
        var errors = new ErrorList();
        var at = new Where(path, null, null);
        var asset = ContentFiles.CheckPath(path, at, errors) ? _content.Assets.Resolve(path, at, errors) : null;
        if (asset is not null and not T) errors.Add(at, $"the asset is a {asset.GetType().Name}, not a {typeof(T).Name}");
        errors.ThrowIfAny();
        return (T)asset!;
    }

    /// <summary>
    /// Every error of a scene, prefab or asset file (chosen by its extension), found by loading it without running
    /// anything; empty when the file is sound.
    /// </summary>
    public IReadOnlyList<ContentError> Validate(string path) => Validate(path, []);

    /// <summary>
    /// As <see cref="Validate(string)"/>, then, when the file loads, runs <paramref name="checks"/> over every component of
    /// the built scene or prefab and every asset this loader has loaded (use a fresh loader to check one file's assets only).
    /// </summary>
    public IReadOnlyList<ContentError> Validate(string path, IReadOnlyList<IContentCheck> checks)
    {
        ArgumentNullException.ThrowIfNull(checks);
        Scene? built = null;
        try
        {
            if (path.EndsWith(ContentPaths.SceneExtension, StringComparison.Ordinal)) built = LoadScene(path);
            else if (path.EndsWith(ContentPaths.PrefabExtension, StringComparison.Ordinal)) InstantiatePrefab(path, built = new Scene("validation"));
            else if (path.EndsWith(ContentPaths.AssetExtension, StringComparison.Ordinal)) LoadAsset<ContentAsset>(path);
            else return [new ContentError(path, null, null, $"not a content file: expected {ContentPaths.SceneExtension}, {ContentPaths.PrefabExtension} or {ContentPaths.AssetExtension}")];
        }
        catch (ContentException ex)
        {
            return ex.Errors;
        }
        return ContentChecks.Run(checks, path, built, _content.Assets.Loaded);
    }

    /// <summary>
    /// Copies <paramref name="template"/> and everything below it, keeping its name, under <paramref name="parent"/> (or as
    /// a root of the template's scene). References inside the template point inside the copy, references outside it
    /// and asset references stay as they are, and listeners on components inside it move to the copy. Only content
    /// fields are copied. The copy is built inactive and then given the template's active flag, so its hooks run, in a
    /// running scene, with every field set; the template's hooks do not run.
    /// </summary>
    /// <exception cref="ContentException">Something in the template cannot be copied.</exception>
    public SceneObject Instantiate(SceneObject template, Transform? parent) => Copy(template, parent);

    /// <summary>What <see cref="Instantiate"/> does; it needs no loader, so engine parts that copy templates call it directly.</summary>
    internal static SceneObject Copy(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"'{template.Name}' is destroyed.", nameof(template));
        var errors = new ErrorList();
        var node = new SceneCapture(template.Scene.Path ?? template.Scene.Name, forCopy: true, errors).Capture([template])[0];
        errors.ThrowIfAny();
        return Build(node, parent?.SceneObject.Scene ?? template.Scene, parent?.SceneObject, errors, rememberIds: false);
    }

    /// <summary>Builds an instance of a prefab file (parsed once, then cached) under <paramref name="parent"/>; see <see cref="Instantiate"/>.</summary>
    /// <exception cref="ContentException">The prefab has errors.</exception>
    public SceneObject InstantiatePrefab(string prefabPath, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return InstantiatePrefab(prefabPath, parent.SceneObject.Scene, parent.SceneObject);
    }

    /// <summary>Builds an instance of a prefab file (parsed once, then cached) as a root of <paramref name="scene"/>.</summary>
    /// <exception cref="ContentException">The prefab has errors.</exception>
    public SceneObject InstantiatePrefab(string prefabPath, Scene scene) => InstantiatePrefab(prefabPath, scene, null);

    private SceneObject InstantiatePrefab(string path, Scene scene, SceneObject? parent)
    {
        var errors = new ErrorList();
        var at = new Where(path, null, null);
        var prefab = ContentFiles.CheckPath(path, at, errors) ? _content.Prefabs.Get(path, at, errors, [], "contains itself") : null;
        if (prefab is not null) errors.AddRange(prefab.Errors);
        errors.ThrowIfAny();
        return Build(new ObjectNode(path, prefab!.Root!.Path) { Prefab = prefab }, scene, parent, errors, rememberIds: true);
    }

    private static SceneObject Build(ObjectNode node, Scene scene, SceneObject? parent, ErrorList errors, bool rememberIds)
    {
        var builder = new SceneBuilder(errors, rememberIds);
        var root = builder.CreateTree(node, scene, parent, new BuiltIds());
        if (builder.Finish()) return root;
        root.Destroy();
        throw new ContentException(errors.ToArray());
    }
}
