namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>A zombie's last idle animation trigger.</summary>
public sealed class IdleAnimationData
{
    public string? Trigger { get; set; }

    public void Set(string trigger) => Trigger = trigger;
}
