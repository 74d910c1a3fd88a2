using Engine.Core;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Engine.Injection;

/// <summary>
/// Calls the roles of a context's singles: sorted by execution order, ties kept in registration order, each instance
/// once however many bindings lead to it. The same order serves initialise, every tick and dispose.
/// </summary>
internal sealed class RoleRunner
{
    private static readonly ILogger Log = EngineLog.CreateLogger("Engine.Injection");

    private readonly IInitializable[] _initializables;
    private readonly IDisposable[] _disposables;
    private readonly RoleStage<ITickable> _tick;
    private readonly RoleStage<IFixedTickable> _fixedTick;
    private readonly RoleStage<ILateTickable> _lateTick;

    public RoleRunner(IEnumerable<Binding> singles)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var ordered = new List<object>();
        foreach (var single in singles.OrderBy(b => b.ExecutionOrder))
            if (seen.Add(single.Instance!)) ordered.Add(single.Instance!);

        _initializables = [.. ordered.OfType<IInitializable>()];
        _disposables = [.. ordered.OfType<IDisposable>()];
        _tick = new RoleStage<ITickable>([.. ordered.OfType<ITickable>()], static s => s.Tick(), nameof(ITickable.Tick));
        _fixedTick = new RoleStage<IFixedTickable>([.. ordered.OfType<IFixedTickable>()], static s => s.FixedTick(), nameof(IFixedTickable.FixedTick));
        _lateTick = new RoleStage<ILateTickable>([.. ordered.OfType<ILateTickable>()], static s => s.LateTick(), nameof(ILateTickable.LateTick));
    }

    /// <summary>Initialises every service; a failure propagates, since later services may depend on the failed one.</summary>
    public void Initialize()
    {
        foreach (var service in _initializables) service.Initialize();
    }

    public void AttachTo(GameLoop loop, int order)
    {
        _tick.Running = _fixedTick.Running = _lateTick.Running = true;
        loop.Add(LoopPhase.FixedStep, _fixedTick, order);
        loop.Add(LoopPhase.Update, _tick, order);
        loop.Add(LoopPhase.LateUpdate, _lateTick, order);
    }

    public void DetachFrom(GameLoop loop)
    {
        _tick.Running = _fixedTick.Running = _lateTick.Running = false;
        loop.Remove(LoopPhase.FixedStep, _fixedTick);
        loop.Remove(LoopPhase.Update, _tick);
        loop.Remove(LoopPhase.LateUpdate, _lateTick);
    }

    /// <summary>Disposes every service; one that throws is reported and the others are still disposed.</summary>
    public void Dispose()
    {
        foreach (var service in _disposables)
        {
            try
            {
                service.Dispose();
            }
            catch (Exception ex)
            {
                ReportFailure(ex, nameof(IDisposable.Dispose), service);
            }
        }
    }

    public static void ReportFailure(Exception exception, string role, object service) =>
        Log.LogError(exception, "{Role} of {Service} failed", role, service.GetType().FullName);
}
