namespace Engine.Content;

/// <summary>Makes a non-public instance field a content field, set from files and written back like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
