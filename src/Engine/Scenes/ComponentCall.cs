using System.Reflection;
using Engine.Content;

namespace Engine.Scenes;

/// <summary>
/// A call configured in content without a target: a component type, one of its public methods and an optional constant
/// argument, written <c>{"component": "Door", "method": "Open", "argument"?: value}</c> and checked when the file is
/// read. Whoever holds it binds it to an object once (<see cref="BindTo"/>); calling the bound delegate uses no reflection.
/// </summary>
public sealed class ComponentCall
{
    internal ComponentCall(Type component, MethodInfo method, bool hasArgument, object? argument)
    {
        Component = component;
        Method = method;
        HasArgument = hasArgument;
        Argument = argument;
    }

    /// <summary>The type of the component whose method is called.</summary>
    public Type Component { get; }

    /// <summary>The method called: public, instance, returning nothing, with no parameter or the argument's.</summary>
    public MethodInfo Method { get; }

    /// <summary>True when the method is called with <see cref="Argument"/>.</summary>
    public bool HasArgument { get; }

    /// <summary>The constant argument, when <see cref="HasArgument"/>.</summary>
    public object? Argument { get; }

    /// <summary>The call on the first component of type <see cref="Component"/> of <paramref name="target"/>, or null when it has none.</summary>
    public Action? BindTo(SceneObject target)
    {
        foreach (var component in target.Components)
            if (Component.IsInstanceOfType(component)) return (Action)EventBinder.Bind(component, Method, HasArgument, Argument);
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Component.Name}.{Method.Name}";
}
