namespace Engine.Content;

/// <summary>
/// Keeps a public field or settable property out of content: it is neither read from files nor copied or written back.
/// For values derived from other state, such as a pose read and written through the transform.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute;
