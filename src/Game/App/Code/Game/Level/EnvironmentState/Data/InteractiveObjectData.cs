namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>Whether an object's interactive object is activated.</summary>
public sealed class InteractiveObjectData
{
    public bool IsActivated { get; set; }

    public void Set(bool isActivated) => IsActivated = isActivated;
}
