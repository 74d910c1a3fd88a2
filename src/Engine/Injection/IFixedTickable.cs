namespace Engine.Injection;

/// <summary>A single service ticked every physics step, after the physics world and the component fixed updates.</summary>
public interface IFixedTickable
{
    /// <summary>Called once per fixed step.</summary>
    void FixedTick();
}
