namespace Engine.Injection;

/// <summary>A single service ticked every frame in the late-update phase, after the component late updates.</summary>
public interface ILateTickable
{
    /// <summary>Called once per frame, after the timelines.</summary>
    void LateTick();
}
