namespace Engine.Injection;

/// <summary>A single service ticked every frame in the update phase, after the component updates.</summary>
public interface ITickable
{
    /// <summary>Called once per frame.</summary>
    void Tick();
}
