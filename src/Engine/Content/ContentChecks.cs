/*
 * Passes each component of a scene, then each asset, to every content check and gathers the
 * reported problems in one list, each tied to the file and object it concerns.
 */
using Engine.Scenes;

namespace Engine.Content;

/// <summary>Runs validation's checks over a built scene's components and the loaded assets; a check that throws is an error of its item.</summary>
internal static class ContentChecks
{
    /// <summary>
    /// A null scene leaves only the assets to check. Components are reported under the given file,
    /// assets under their own ContentPath, which must therefore be set.
    /// </summary>
    public static IReadOnlyList<ContentError> Run(IReadOnlyList<IContentCheck> checks, string file, Scene? scene, IReadOnlyList<ContentAsset> assets)
    {
        if (checks.Count == 0) return [];
        var errors = new ErrorList();
        if (scene is not null)
        {
            var components = new List<Component>();
            scene.GetComponents(includeInactive: true, components);
            foreach (var component in components)
                Check(checks, component, new Where(file, PathOf(component.SceneObject), component.GetType().Name), errors);
        }
        foreach (var asset in assets) Check(checks, asset, new Where(asset.ContentPath!, null, asset.GetType().Name), errors);
        return errors.ToArray();
    }

    private static void Check(IReadOnlyList<IContentCheck> checks, object content, Where at, ErrorList errors)
    {
        var report = new ContentReport(at, errors);
        foreach (var check in checks)
        {
            // The try sits inside the loop, so a throwing check costs only its own result and the
            // remaining checks still see the item.
            try
            {
                check.Check(content, report);
            }
            catch (Exception ex)
            {
                errors.Add(at, $"{check.GetType().Name} failed: {Names.Of(ex)}");
            }
        }
    }

    /// <summary>
    /// Recursion puts the root first, as in "Level/Paths/Path 1".
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
