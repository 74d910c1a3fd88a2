using Engine.Injection;

namespace Plugins.StateMachine;

/// <summary>
/// The bindings installers use: one shared instance of the class, answering the class and every interface it
/// implements, created eagerly when the container installs, with the initialise, tick, fixed-tick and dispose roles it has.
/// </summary>
public static class ContainerExtensions
{
    /// <summary>Binds one eagerly created <typeparamref name="T"/>, made and injected by the container.</summary>
    public static void BindSingleNonLazy<T>(this DiContainer container) where T : class => container.BindSingle<T>();

    /// <summary>Binds <paramref name="instance"/> instead of creating one; it is still injected and given its roles.</summary>
    public static void BindSingleNonLazyFromInstance<T>(this DiContainer container, T instance) where T : class =>
        container.BindSingleFromInstance(instance);

    /// <summary>Passes <paramref name="args"/> to the constructor, matched by type; the other parameters come from the container.</summary>
    public static void BindSingleNonLazyWithArguments<T>(this DiContainer container, object[] args) where T : class =>
        container.BindSingle<T>(args);

    /// <summary>Runs the instance's roles at <paramref name="order"/>: lower first, ties in registration order.</summary>
    public static void BindSingleNonLazyWithOrder<T>(this DiContainer container, int order) where T : class =>
        container.BindSingle<T>(executionOrder: order);
}
