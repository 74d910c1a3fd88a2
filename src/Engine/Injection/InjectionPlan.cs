/*
 * Finds the members of a type marked with InjectAttribute by reflection and fills them on an
 * instance from a service provider. For turns each marked member into an InjectionPoint, and Apply
 * later resolves the point's contracts and hands the values to its delegate. A plan keeps neither
 * target nor provider, so MemberInjector can reuse it for other objects of the same type.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>
/// The injected members of one type, in injection order: fields and properties from the base class down, then methods
/// from the base class down, so an injected method sees every injected field. A virtual method is called once, through
/// its most derived override.
/// </summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly makes each class in the chain yield just its own members, so inherited ones are
    /// not listed twice, and private members of base classes are still found.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly InjectionPoint[] _points;

    private InjectionPlan(InjectionPoint[] points) => _points = points;

    public static InjectionPlan For(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the base first: for C : B : A the chain is A, B, C.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        var points = new List<InjectionPoint>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared))
                if (field.IsDefined(typeof(InjectAttribute), false)) points.Add(ForField(field));
            foreach (var property in t.GetProperties(Declared))
                if (property.IsDefined(typeof(InjectAttribute), false)) points.Add(ForProperty(property));
        }
        var called = new HashSet<MethodInfo>();
        foreach (var t in chain)
            foreach (var method in t.GetMethods(Declared))
            {
                // An override counts as its base declaration, which dispatches to the override when called.
                var declaration = method.GetBaseDefinition();
                // With inherit true, an override without the attribute still counts when the
                // method it overrides has it; the set then drops the second sighting of the same
                // declaration.
                if (method.IsDefined(typeof(InjectAttribute), true) && called.Add(declaration)) points.Add(ForMethod(declaration));
            }
        return new InjectionPlan([.. points]);
    }

    public void Apply(object target, IServiceProvider services)
    {
        foreach (var point in _points)
        {
            var values = new object[point.Contracts.Length];
            // All arguments are resolved before the member is touched, but points applied earlier
            // stay assigned if a later one throws. A method without parameters gets an empty array
            // and is still called.
            for (var i = 0; i < values.Length; i++)
                values[i] = services.GetService(point.Contracts[i])
                    ?? throw new InvalidOperationException($"Cannot inject {target.GetType()}: {point.Name} needs {point.Contracts[i]}, which is not bound in this context or its parents.");
            point.Assign(target, values);
        }
    }

    private static InjectionPoint ForField(FieldInfo field) =>
        new(NameOf("field", field), [field.FieldType], (target, values) => field.SetValue(target, values[0]));

    private static InjectionPoint ForProperty(PropertyInfo property)
    {
        var name = NameOf("property", property);
        // Throws while the plan is built, before any member of the target is set.
        var setter = property.GetSetMethod(nonPublic: true) ?? throw new InvalidOperationException($"[Inject] {name} has no setter.");
        return new InjectionPoint(name, [property.PropertyType], (target, values) => Call(setter, target, values));
    }

    private static InjectionPoint ForMethod(MethodInfo method)
    {
        var name = NameOf("method", method);
        if (method.ContainsGenericParameters) throw new InvalidOperationException($"[Inject] {name} is generic.");
        return new InjectionPoint(name, Array.ConvertAll(method.GetParameters(), p => p.ParameterType), (target, values) => Call(method, target, values));
    }

    private static string NameOf(string kind, MemberInfo member) => $"{kind} {member.DeclaringType!.Name}.{member.Name}";

    /// <summary>
    /// DoNotWrapExceptions lets an exception from the setter or method reach the caller as itself,
    /// not inside a TargetInvocationException.
    /// </summary>
    private static void Call(MethodInfo method, object target, object[] values) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);

    private sealed record InjectionPoint(string Name, Type[] Contracts, Action<object, object[]> Assign);
}
