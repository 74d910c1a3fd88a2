namespace Engine.Injection;

/// <summary>
/// Marks a field, a property with a setter, or a method whose parameters the container fills by member injection.
/// Non-public members and members of base classes are injected too.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;
