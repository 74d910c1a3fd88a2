using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.StateMachine.States;
using Plugins.StateMachine;

namespace App.Code.AppDebug.Level.State;

/// <summary>Resolves state class names as <paramref name="resolver"/> does, but makes a debug run idle in <see cref="DebugPathIdleState"/>.</summary>
public sealed class DebugStateTypeResolver(IStateTypeResolver resolver) : IStateTypeResolver
{
    /// <inheritdoc />
    public bool TryResolve(string className, [NotNullWhen(true)] out Type? type)
    {
        if (!resolver.TryResolve(className, out type)) return false;
        if (type == typeof(PathIdleState)) type = typeof(DebugPathIdleState);
        return true;
    }
}
