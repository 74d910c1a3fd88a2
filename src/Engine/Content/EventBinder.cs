using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Turns a configured listener into a delegate once, when its event is built, so invoking the event uses no reflection:
/// an <see cref="Action"/> for a method without parameter or with a constant argument, an action of the parameter type
/// for a method taking the event's argument.
/// </summary>
internal static class EventBinder
{
    private static readonly MethodInfo ConstantMethod = typeof(EventBinder).GetMethod(nameof(Constant), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly ConcurrentDictionary<Type, Func<Component, MethodInfo, object?, Action>> ConstantBinders = new();

    public static Delegate Bind(Component target, MethodInfo method, bool hasArgument, object? argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return method.CreateDelegate<Action>(target);
        var type = parameters[0].ParameterType;
        if (!hasArgument) return method.CreateDelegate(typeof(Action<>).MakeGenericType(type), target);
        var binder = ConstantBinders.GetOrAdd(type, static t => ConstantMethod.MakeGenericMethod(t).CreateDelegate<Func<Component, MethodInfo, object?, Action>>());
        return binder(target, method, argument);
    }

    private static Action Constant<T>(Component target, MethodInfo method, object? argument)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        var value = (T)argument!;
        return () => call(value);
    }
}
