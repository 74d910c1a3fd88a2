using Microsoft.Extensions.DependencyInjection;

namespace Engine.Injection;

/// <summary>
/// Resolves for a container while its singles are being created: a single asked for before its turn is created on
/// demand, anything the container does not bind comes from the parent. Once every single exists the container
/// switches to its built provider. Constructor cycles fail with the chain of types.
/// </summary>
internal sealed class SingleFactory : IServiceProvider, IServiceProviderIsService
{
    private readonly IReadOnlyList<Binding> _bindings;
    private readonly Dictionary<Type, Binding> _lastByContract = [];
    private readonly IServiceProvider? _parent;
    private readonly IServiceProviderIsService? _parentIsService;
    private readonly List<Binding> _creating = [];

    public SingleFactory(IReadOnlyList<Binding> bindings, IServiceProvider? parent)
    {
        _bindings = bindings;
        _parent = parent;
        _parentIsService = parent?.GetService<IServiceProviderIsService>();
        // The last binding of a contract wins, as in the built provider.
        foreach (var binding in bindings)
            foreach (var contract in binding.Contracts)
                _lastByContract[contract] = binding;
    }

    /// <summary>Creates every single that does not exist yet, in registration order.</summary>
    public void CreateAll()
    {
        foreach (var binding in _bindings) Ensure(binding);
    }

    public object? GetService(Type serviceType)
    {
        if (serviceType == typeof(IServiceProviderIsService)) return this;
        if (_lastByContract.TryGetValue(serviceType, out var binding)) return Ensure(binding);
        if (ElementOfEnumerable(serviceType) is { } element) return All(serviceType, element);
        return _parent?.GetService(serviceType);
    }

    public bool IsService(Type serviceType) =>
        _lastByContract.ContainsKey(serviceType) || ElementOfEnumerable(serviceType) is not null || _parentIsService?.IsService(serviceType) == true;

    private static Type? ElementOfEnumerable(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>The parent's implementations first, then this container's, in binding order.</summary>
    private Array All(Type enumerableType, Type element)
    {
        var inherited = _parent?.GetService(enumerableType) as Array;
        var own = new List<object>();
        foreach (var binding in _bindings)
            if (Array.IndexOf(binding.Contracts, element) >= 0) own.Add(Ensure(binding));
        var offset = inherited?.Length ?? 0;
        var all = Array.CreateInstance(element, offset + own.Count);
        inherited?.CopyTo(all, 0);
        for (var i = 0; i < own.Count; i++) all.SetValue(own[i], offset + i);
        return all;
    }

    private object Ensure(Binding binding)
    {
        if (binding.Instance is { } existing) return existing;
        if (_creating.Contains(binding))
        {
            var chain = string.Join(" -> ", _creating.SkipWhile(b => b != binding).Select(b => b.ConcreteType).Append(binding.ConcreteType));
            throw new InvalidOperationException($"Circular constructor dependency: {chain}.");
        }
        _creating.Add(binding);
        try
        {
            binding.Instance = ActivatorUtilities.CreateInstance(this, binding.ConcreteType, binding.Arguments);
        }
        finally
        {
            _creating.RemoveAt(_creating.Count - 1);
        }
        return binding.Instance;
    }
}
