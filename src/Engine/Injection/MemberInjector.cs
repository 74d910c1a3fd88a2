using System.Collections.Concurrent;

namespace Engine.Injection;

/// <summary>Fills the <see cref="InjectAttribute"/> members of objects, with one reflected plan per type shared by every container.</summary>
internal static class MemberInjector
{
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    public static void Inject(object target, IServiceProvider services) =>
        Plans.GetOrAdd(target.GetType(), InjectionPlan.For).Apply(target, services);
}
