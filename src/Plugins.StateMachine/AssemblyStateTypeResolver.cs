using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Plugins.StateMachine;

/// <summary>
/// Resolves a state class by its full, namespace-qualified name among the concrete <see cref="State"/> classes of the
/// given assemblies; surrounding white space is trimmed and letter case ignored. Nothing outside those classes is ever
/// looked up, whatever the configuration says. A name that fails is warned about in the engine log.
/// </summary>
public sealed class AssemblyStateTypeResolver : IStateTypeResolver
{
    private readonly Dictionary<string, List<Type>> _byFullName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A resolver over the concrete, non-generic <see cref="State"/> classes of <paramref name="assemblies"/> (each
    /// read once).
    /// </summary>
    public AssemblyStateTypeResolver(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in assembly.GetTypes())
                if (IsStateClass(type)) Add(type);
    }

    /// <inheritdoc />
    public bool TryResolve(string className, [NotNullWhen(true)] out Type? type)
    {
        if (TryFind(className, out type, out var failure)) return true;
        StateMachineLog.Warn("Class type for logging not recognized: " + className + "\nex: " + failure);
        return false;
    }

    /// <summary>As <see cref="TryResolve"/>, but quietly: a name that fails gives the reason instead of a warning.</summary>
    public bool TryFind(string className, [NotNullWhen(true)] out Type? type, out string failure)
    {
        failure = "";
        if (_byFullName.TryGetValue(className.Trim(), out var matches) && matches.Count == 1)
        {
            type = matches[0];
            return true;
        }
        failure = matches is null
            ? "no state class of the known assemblies has this full name"
            : "the name matches several state classes when letter case is ignored: " + string.Join(", ", matches.Select(static t => t.FullName).Order(StringComparer.Ordinal));
        type = null;
        return false;
    }

    private static bool IsStateClass(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(typeof(State));

    private void Add(Type type)
    {
        if (!_byFullName.TryGetValue(type.FullName!, out var matches)) _byFullName[type.FullName!] = matches = [];
        matches.Add(type);
    }
}
