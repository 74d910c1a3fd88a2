using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>One way of turning a <see cref="SceneObjectReference"/> back into scene objects.</summary>
public interface IResolver
{
    /// <summary>
    /// Appends what it finds to <paramref name="candidates"/> (never clears it) and returns whether it found anything;
    /// with <paramref name="firstOnly"/> it stops at the first find.
    /// </summary>
    bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates);
}
