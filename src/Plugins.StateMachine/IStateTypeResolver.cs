using System.Diagnostics.CodeAnalysis;

namespace Plugins.StateMachine;

/// <summary>
/// Turns a state class name from configuration into the class. A name that resolves to nothing yields false, and the
/// resolver itself reports it as a warning.
/// </summary>
public interface IStateTypeResolver
{
    /// <summary>
    /// The state class <paramref name="className"/> names; false, warned about by the resolver, when it names none.
    /// </summary>
    bool TryResolve(string className, [NotNullWhen(true)] out Type? type);
}
