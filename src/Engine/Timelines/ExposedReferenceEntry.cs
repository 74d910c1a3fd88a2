using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>One row of a director's exposed-reference table: the object a key stands for.</summary>
public sealed record ExposedReferenceEntry
{
    /// <summary>The key timeline assets use.</summary>
    public string Key { get; set; } = "";

    /// <summary>The object it stands for.</summary>
    public SceneObject? Value { get; set; }
}
