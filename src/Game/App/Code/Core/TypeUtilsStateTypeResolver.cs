using System.Diagnostics.CodeAnalysis;
using Plugins.StateMachine;

namespace App.Code.Core;

/// <summary>Resolves the state class names of machine configurations through <see cref="TypeUtils"/>, warning as it does.</summary>
public sealed class TypeUtilsStateTypeResolver : IStateTypeResolver
{
    public bool TryResolve(string className, [NotNullWhen(true)] out Type? type) => TypeUtils.TryParseClassType(className, out type);
}
