using Engine.Core;
using Microsoft.Extensions.Logging;

namespace Engine.Injection;

/// <summary>
/// A container with a lifecycle, in two steps so that the host can wake a scene in between: <see cref="Install"/>
/// binds, creates and injects; <see cref="Initialize"/> initialises the services and starts their ticks;
/// <see cref="Dispose"/> stops the ticks and disposes the services.
/// </summary>
public abstract class InjectionContext : IDisposable
{
    private readonly GameLoop _loop;
    private readonly int _tickOrder;
    private RoleRunner? _roles;
    private bool _initialized;
    private bool _disposed;

    private protected InjectionContext(GameLoop loop, DiContainer container, int tickOrder)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        _tickOrder = tickOrder;
        Container = container;
    }

    /// <summary>The context's container.</summary>
    public DiContainer Container { get; }

    /// <summary>
    /// Runs the installers, creates every single, and injects the singles' members (and, for a scene, its components).
    /// When any of it fails, the singles made so far are disposed and the context is finished: the failure propagates.
    /// </summary>
    public void Install()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_roles is not null) throw new InvalidOperationException("The container is already installed.");
        try
        {
            Container.Install(CollectInstallers());
            OnInstalled();
        }
        catch
        {
            _disposed = true;
            DisposeCreatedSingles();
            Container.Close();
            throw;
        }
        _roles = new RoleRunner(Container.Singles);
    }

    // Later singles may depend on earlier ones, so they go first.
    private void DisposeCreatedSingles()
    {
        foreach (var single in Container.Singles.Reverse())
        {
            if (single.Instance is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                Logging.EngineLog.CreateLogger("Engine.Injection").LogError(ex, "Disposing {Type} after a failed install failed", single.Instance.GetType().Name);
            }
        }
    }

    /// <summary>Initialises the singles in order, then registers their tick roles with the loop.</summary>
    public void Initialize()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_roles is null) throw new InvalidOperationException($"{GetType().Name} must be installed before it initialises.");
        if (_initialized) throw new InvalidOperationException($"{GetType().Name} is already initialised.");
        _initialized = true;
        _roles.Initialize();
        _roles.AttachTo(_loop, _tickOrder);
    }

    /// <summary>Removes the tick roles from the loop, disposes the singles in order, then the provider. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_roles is not null)
        {
            _roles.DetachFrom(_loop);
            _roles.Dispose();
        }
        Container.Close();
    }

    private protected abstract IEnumerable<IInstaller> CollectInstallers();

    private protected virtual void OnInstalled()
    {
    }
}
