using Engine.Core;

namespace Engine.Reactive;

/// <summary>
/// The reactive stages of one engine, registered on its loop: a <see cref="LoopFrameProvider"/> and two
/// <see cref="GameTimeProvider"/>s (game time and real time), all at <see cref="LoopPhase.Update"/> /
/// <see cref="StageOrder.Reactive"/>, frames first. <see cref="Use"/> routes R3's defaults to this engine on the calling flow
/// (frames and game time; pass <see cref="RealTime"/> explicitly for timers that ignore the time scale).
/// Disposing removes the stages from the loop.
/// </summary>
public sealed class ReactiveLoop : IDisposable
{
    private readonly GameLoop _loop;
    private bool _disposed;

    /// <summary>Creates the providers over <paramref name="loop"/>'s clock and registers them on it.</summary>
    public ReactiveLoop(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        Frames = new LoopFrameProvider(loop.Time);
        GameTime = new GameTimeProvider(loop.Time);
        RealTime = new GameTimeProvider(loop.Time, unscaled: true);
        loop.Add(LoopPhase.Update, Frames, StageOrder.Reactive);
        loop.Add(LoopPhase.Update, GameTime, StageOrder.Reactive);
        loop.Add(LoopPhase.Update, RealTime, StageOrder.Reactive);
    }

    /// <summary>The frame provider (R3's default frame provider inside <see cref="Use"/>).</summary>
    public LoopFrameProvider Frames { get; }

    /// <summary>Scaled game time (R3's default time provider inside <see cref="Use"/>).</summary>
    public GameTimeProvider GameTime { get; }

    /// <summary>Real time, ignoring the time scale.</summary>
    public GameTimeProvider RealTime { get; }

    /// <summary>Routes R3's defaults to <see cref="Frames"/> and <see cref="GameTime"/> on the calling flow; see <see cref="ReactiveScope.Use"/>.</summary>
    public IDisposable Use() => ReactiveScope.Use(Frames, GameTime);

    /// <summary>Removes the stages from the loop; pending frame items and timers no longer run.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _loop.Remove(LoopPhase.Update, Frames);
        _loop.Remove(LoopPhase.Update, GameTime);
        _loop.Remove(LoopPhase.Update, RealTime);
    }
}
