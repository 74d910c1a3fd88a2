using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Microsoft.Extensions.DependencyInjection;

namespace Engine.Injection;

/// <summary>
/// The bindings of one context over a Microsoft.Extensions.DependencyInjection provider. Installers bind; installing
/// creates every single eagerly and builds the provider; from then on the container resolves, instantiates and
/// injects. A child container answers from its own bindings first, then from its parent's.
/// </summary>
/// <remarks>
/// Every object reaches the provider as a ready instance, so the provider never owns (or disposes) one: the context
/// disposes singles exactly once, through their dispose role.
/// </remarks>
public sealed class DiContainer
{
    private readonly DiContainer? _parent;
    private readonly List<Binding> _bindings = [];
    private ServiceDescriptor[] _descriptors = [];
    private ServiceProvider? _provider;
    private IServiceProvider? _services;
    private Phase _phase;

    internal DiContainer(DiContainer? parent)
    {
        _parent = parent;
        BindInstance(typeof(DiContainer), this);
    }

    /// <summary>The singles of this container in registration order; their instances exist once installed.</summary>
    internal IEnumerable<Binding> Singles => _bindings.Where(b => b.IsSingle);

    internal bool IsReady => _phase == Phase.Ready;

    /// <summary>
    /// Binds one shared instance of <paramref name="concreteType"/> under that type and every interface it implements,
    /// created when the context installs and given the initialise, tick, fixed-tick, late-tick and dispose roles it
    /// implements. With <paramref name="instance"/> the container uses that object instead of creating one, and still
    /// injects its members. <paramref name="arguments"/> are extra constructor arguments, matched by type; the other
    /// parameters come from the container. <paramref name="executionOrder"/> sorts the roles: lower runs first, ties
    /// by registration order.
    /// </summary>
    public void BindSingle(Type concreteType, object? instance = null, object[]? arguments = null, int executionOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(concreteType);
        EnsureBinding(concreteType);
        if (instance is null && (!concreteType.IsClass || concreteType.IsAbstract))
            throw new ArgumentException($"{concreteType} is not a concrete class; bind a class the container can create, or give an instance.", nameof(concreteType));
        if (instance is not null && arguments is not null)
            throw new ArgumentException($"The single of {concreteType} is given an instance, so it takes no constructor arguments.", nameof(arguments));
        if (instance is not null) EnsureAssignable(concreteType, instance);
        _bindings.Add(new Binding(concreteType, [concreteType, .. concreteType.GetInterfaces()], instance, arguments ?? [], executionOrder, isSingle: true));
    }

    /// <summary>Binds a single of <typeparamref name="T"/> made by the container; see <see cref="BindSingle(Type, object, object[], int)"/>.</summary>
    public void BindSingle<T>(object[]? arguments = null, int executionOrder = 0) where T : class =>
        BindSingle(typeof(T), null, arguments, executionOrder);

    /// <summary>Binds <paramref name="instance"/> as the single of <typeparamref name="T"/>; see <see cref="BindSingle(Type, object, object[], int)"/>.</summary>
    public void BindSingleFromInstance<T>(T instance, int executionOrder = 0) where T : class =>
        BindSingle(typeof(T), instance, null, executionOrder);

    /// <summary>Binds an existing object under <paramref name="contract"/> only. It gets no roles and no member injection.</summary>
    public void BindInstance(Type contract, object instance)
    {
        ArgumentNullException.ThrowIfNull(contract);
        ArgumentNullException.ThrowIfNull(instance);
        EnsureBinding(contract);
        EnsureAssignable(contract, instance);
        _bindings.Add(new Binding(contract, [contract], instance, [], 0, isSingle: false));
    }

    /// <summary>Binds an existing object under <typeparamref name="T"/> only; see <see cref="BindInstance(Type, object)"/>.</summary>
    public void BindInstance<T>(T instance) where T : class => BindInstance(typeof(T), instance);

    /// <summary>
    /// The object bound to <paramref name="contract"/> here, or else in a parent; the last binding of a contract wins.
    /// While the context's installers run, only the parent's bindings answer.
    /// </summary>
    public object Resolve(Type contract) =>
        Services.GetService(contract) ?? throw new InvalidOperationException($"Nothing is bound to {contract} in this context or its parents.");

    /// <summary>The object bound to <typeparamref name="T"/>; see <see cref="Resolve(Type)"/>.</summary>
    public T Resolve<T>() where T : notnull => (T)Resolve(typeof(T));

    /// <summary>The object bound to <typeparamref name="T"/>, if anything is.</summary>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T value) where T : notnull
    {
        value = (T?)Services.GetService(typeof(T));
        return value is not null;
    }

    /// <summary>Every object bound to <typeparamref name="T"/>, in binding order: the parent's first, then this container's.</summary>
    public IReadOnlyList<T> ResolveAll<T>() where T : notnull => [.. Services.GetServices<T>()];

    /// <summary>
    /// Creates an object that is not bound: constructor injection, with <paramref name="extraArgs"/> matched to
    /// parameters by type and the rest resolved, then member injection.
    /// </summary>
    public object Instantiate(Type type, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(type);
        var created = ActivatorUtilities.CreateInstance(Services, type, extraArgs);
        MemberInjector.Inject(created, Services);
        return created;
    }

    /// <summary>Creates a <typeparamref name="T"/>; see <see cref="Instantiate(Type, object[])"/>.</summary>
    public T Instantiate<T>(params object[] extraArgs) where T : notnull => (T)Instantiate(typeof(T), extraArgs);

    /// <summary>Fills the <see cref="InjectAttribute"/> members of an existing object.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        MemberInjector.Inject(target, Services);
    }

    /// <summary>Injects every component of <paramref name="root"/> and of the objects below it, inactive ones included, in hierarchy order.</summary>
    public void InjectSceneObject(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var components = new List<Component>();
        root.GetComponentsInChildren(includeInactive: true, components);
        foreach (var component in components) MemberInjector.Inject(component, Services);
    }

    /// <summary>
    /// Runs the installers, creates every single in registration order (a single needed earlier is created on demand),
    /// builds the provider over this container's and the parent's bindings, then injects the singles' members, after
    /// all of them exist so that member injection may form cycles.
    /// </summary>
    internal void Install(IEnumerable<IInstaller> installers)
    {
        if (_phase != Phase.Binding) throw new InvalidOperationException("The container is already installed.");
        if (_parent is { IsReady: false }) throw new InvalidOperationException("The parent context must be installed, and not disposed, before its child installs.");
        foreach (var installer in installers) installer.InstallBindings(this);

        _phase = Phase.Creating;
        var factory = new SingleFactory(_bindings, _parent?._services);
        _services = factory;
        factory.CreateAll();

        // The parent's descriptors come first: the provider's last-wins lookup then prefers this container's
        // bindings, and its enumerations list the parent's before these.
        _descriptors = [.. _parent?._descriptors ?? [], .. _bindings.SelectMany(b => b.Contracts, (b, contract) => new ServiceDescriptor(contract, b.Instance!))];
        IServiceCollection services = new ServiceCollection();
        foreach (var descriptor in _descriptors) services.Add(descriptor);
        _provider = services.BuildServiceProvider();
        _services = _provider;
        _phase = Phase.Ready;

        foreach (var single in Singles) MemberInjector.Inject(single.Instance!, _provider);
    }

    /// <summary>Disposes the provider; the container resolves nothing afterwards.</summary>
    internal void Close()
    {
        _phase = Phase.Closed;
        _services = null;
        _provider?.Dispose();
    }

    // While installers bind, only the parent's (already installed) bindings answer.
    private IServiceProvider Services => _services ?? (_phase == Phase.Binding ? _parent?._services : null) ?? throw new InvalidOperationException(_phase == Phase.Closed
        ? "The container's context is disposed."
        : "The container resolves nothing of its own before its context installs; resolve in constructors, injected members or Initialize, not in an installer.");

    private void EnsureBinding(Type type)
    {
        if (_phase != Phase.Binding) throw new InvalidOperationException($"Cannot bind {type}: the container is already installed. Bind in an installer.");
    }

    private static void EnsureAssignable(Type contract, object instance)
    {
        if (!contract.IsInstanceOfType(instance)) throw new ArgumentException($"{instance.GetType()} is not a {contract}.", nameof(instance));
    }

    private enum Phase
    {
        Binding,
        Creating,
        Ready,
        Closed,
    }
}
