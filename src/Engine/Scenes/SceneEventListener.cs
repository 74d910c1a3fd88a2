using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// A listener of a scene event configured in content: a public method of a component, called with a constant argument
/// (<see cref="HasArgument"/>), with the event's own argument, or with none.
/// </summary>
public sealed class SceneEventListener
{
    internal SceneEventListener(Component target, MethodInfo method, bool hasArgument, object? argument)
    {
        Target = target;
        Method = method;
        HasArgument = hasArgument;
        Argument = argument;
    }

    /// <summary>The component whose method is called.</summary>
    public Component Target { get; }

    /// <summary>The method called: public, instance, returning nothing, with no parameter or one.</summary>
    public MethodInfo Method { get; }

    /// <summary>True when the method is called with <see cref="Argument"/> rather than the event's argument.</summary>
    public bool HasArgument { get; }

    /// <summary>The constant argument, when <see cref="HasArgument"/>.</summary>
    public object? Argument { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Target.GetType().Name}.{Method.Name} on '{Target.Name}'";
}
