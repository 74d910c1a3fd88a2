namespace Engine.Injection;

/// <summary>Adds bindings to a container while its context installs.</summary>
public interface IInstaller
{
    /// <summary>Binds this installer's services into <paramref name="container"/>.</summary>
    void InstallBindings(DiContainer container);
}
