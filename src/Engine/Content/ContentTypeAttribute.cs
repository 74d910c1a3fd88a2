namespace Engine.Content;

/// <summary>
/// Marks a type that content files may name with "type" (a polymorphic value such as an implementation of an
/// interface), so that <see cref="ContentTypeRegistry.RegisterAssembly"/> registers it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ContentTypeAttribute : Attribute;
