namespace Engine.Injection;

/// <summary>A single service initialised once by its context, after every single of the context exists and is injected.</summary>
public interface IInitializable
{
    /// <summary>Called once when the context initialises.</summary>
    void Initialize();
}
