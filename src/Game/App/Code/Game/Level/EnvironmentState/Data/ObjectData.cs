namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>
/// The saved state of one object. Every sub-record exists whatever the flags; those no handler filled keep their defaults,
/// and those defaults are what an object that gained a flag after the store receives.
/// </summary>
public sealed class ObjectData
{
    /// <summary>The <c>Id</c> of the save object.</summary>
    public string? ObjectId { get; set; }

    /// <summary>The object's flags when the record was created; applying reads the object's current flags instead.</summary>
    public SaveType SaveType { get; set; }

    public ObjectTransformData TransformData { get; set; } = new();

    public ParentData ParentData { get; set; } = new();

    public ObjectActiveData ObjectActiveData { get; set; } = new();

    public InteractiveObjectData InteractiveObjectData { get; set; } = new();

    public IdleAnimationData IdleAnimationData { get; set; } = new();

    public TimelineStateData TimelineStateData { get; set; } = new();
}
