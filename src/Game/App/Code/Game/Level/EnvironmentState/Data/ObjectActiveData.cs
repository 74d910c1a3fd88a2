namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>An object's own active flag.</summary>
public sealed class ObjectActiveData
{
    public bool IsActive { get; set; }

    public void Set(bool isActive) => IsActive = isActive;
}
