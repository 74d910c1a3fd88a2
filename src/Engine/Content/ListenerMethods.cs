/*
 * Resolves a listener's method name to a single MethodInfo, or to one sentence saying why none can
 * be used. TryFind works by narrowing: it gathers the methods of that name up the base types,
 * keeps those a listener may call, then those whose parameters fit. Only exactly one survivor
 * counts as found, so ambiguity is an error and not a silent pick. The class keeps no state
 * between calls.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Finds the method a scene-event listener names on a component type: a public instance method returning nothing, with
/// no parameter, or one parameter taking the listener's constant argument or (without one) the event's argument.
/// </summary>
internal static class ListenerMethods
{
    /// <summary>
    /// DeclaredOnly makes each step of the base-type walk return that type's own methods, private
    /// ones included. Static and non-public methods are gathered so that the error can say why they
    /// do not count.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// On false, method is null and error holds the reason; on true, error is empty.
    /// </summary>
    public static bool TryFind(Type component, string name, Type? eventArgument, bool hasArgument, out MethodInfo method, out string error)
    {
        method = null!;
        // Most derived first; an override or a hiding method stands for the base methods of its signature.
        var named = new List<MethodInfo>();
        // Keyed by parameter types: once a derived Hit(int) is taken, a base Hit(int) is skipped
        // but a base Hit(float) still joins.
        var signatures = new HashSet<string>(StringComparer.Ordinal);
        for (var t = component; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
                if (m.Name == name && !m.IsSpecialName && signatures.Add(string.Join(",", m.GetParameters().Select(static p => p.ParameterType.FullName))))
                    named.Add(m);
        var owner = $"{component.Name}.{name}";
        // Filtered only after the walk, so a private or static method in a derived type still
        // hides a public base method of the same signature.
        var candidates = named.Where(static m => m is { IsPublic: true, IsStatic: false, ContainsGenericParameters: false } && m.ReturnType == typeof(void)).ToList();
        if (candidates.Count == 0)
        {
            error = named.Count == 0 ? $"{component.Name} has no method '{name}'"
                : named.All(static m => m.IsStatic) ? $"{owner} is static; a listener calls an instance method"
                : named.All(static m => !m.IsPublic) ? $"{owner} is not public; a listener calls a public method"
                : $"{owner} returns a value; a listener method returns nothing";
            return false;
        }

        List<MethodInfo> fits;
        string wanted;
        if (hasArgument)
        {
            // Only the parameter's type is looked at, not the argument's value, so two supported
            // one-parameter overloads are ambiguous.
            fits = candidates.Where(static m => m.GetParameters().Length == 1 && ValueShape.Of(m.GetParameters()[0].ParameterType).IsSupported).ToList();
            wanted = "one parameter for the listener's argument";
        }
        else
        {
            // A method taking the event's argument wins over one without parameters: with
            // Hit(float) and Hit() on a float event, only Hit(float) fits.
            fits = eventArgument is null ? [] : candidates.Where(m => TakesEventArgument(m, eventArgument)).ToList();
            if (fits.Count == 0) fits = candidates.Where(static m => m.GetParameters().Length == 0).ToList();
            wanted = eventArgument is null ? "no parameter (or give an \"argument\")" : $"no parameter or one taking the event's {Names.Of(eventArgument)} (or give an \"argument\")";
        }
        if (fits.Count == 1)
        {
            method = fits[0];
            error = "";
            return true;
        }
        error = fits.Count == 0
            ? $"{string.Join(" and ", candidates.Select(Signature))} does not fit: a listener method here takes {wanted}"
            : $"{owner} has {fits.Count} overloads that fit: {string.Join(", ", fits.Select(Signature))}";
        return false;
    }

    // Value types must match exactly: a delegate cannot box the event's argument.
    private static bool TakesEventArgument(MethodInfo method, Type argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != 1) return false;
        var p = parameters[0].ParameterType;
        // A string argument fits an object parameter; an int argument fits int only.
        return p == argument || (!argument.IsValueType && p.IsAssignableFrom(argument));
    }

    private static string Signature(MethodInfo m) => $"{m.DeclaringType!.Name}.{m.Name}({string.Join(", ", m.GetParameters().Select(static p => Names.Of(p.ParameterType)))})";
}
