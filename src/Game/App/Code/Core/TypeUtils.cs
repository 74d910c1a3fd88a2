using System.Diagnostics.CodeAnalysis;
using App.Code.Core.Logger;
using Engine.Scenes;

namespace App.Code.Core;

/// <summary>
/// Resolves class names written in configuration (state machines, the logger configuration) to classes. Only classes of
/// the game's and the engine's own assemblies are found: text from content never loads or names an arbitrary type.
/// </summary>
public static class TypeUtils
{
    private static readonly Lazy<ILookup<string, Type>> ClassesByFullName = new(IndexClasses);

    /// <summary>
    /// Resolves <paramref name="classType"/>, trimmed, as a full class name with letter case ignored (an exact-case match
    /// wins when names differ only in case). On failure logs the warning
    /// "Class type for logging not recognized: " + <paramref name="classType"/> + "\nex: " + the reason and returns false.
    /// </summary>
    public static bool TryParseClassType(string? classType, [NotNullWhen(true)] out Type? type)
    {
        var name = classType?.Trim() ?? "";
        var matches = ClassesByFullName.Value[name].ToList();
        type = matches.Count == 1 ? matches[0] : matches.Find(match => string.Equals(match.FullName, name, StringComparison.Ordinal));
        if (type is not null) return true;

        var reason = matches.Count == 0
            ? $"no class named '{name}' in the game or the engine"
            : $"'{name}' names more than one class when letter case is ignored: {string.Join(", ", matches.Select(static match => match.FullName))}";
        Log.Warn("Class type for logging not recognized: " + classType + "\nex: " + reason);
        return false;
    }

    private static ILookup<string, Type> IndexClasses() =>
        new[] { typeof(TypeUtils).Assembly, typeof(SceneObject).Assembly }
            .SelectMany(static assembly => assembly.GetTypes())
            .Where(static type => type.IsClass && type.FullName is not null)
            .ToLookup(static type => type.FullName!, StringComparer.OrdinalIgnoreCase);
}
