/*
 * Wires a GameTime, GameLoop and ReactiveLoop together and makes them, along with a capturing log,
 * current for the test that creates it. Tests subscribe after construction, drive frames with
 * Step, and dispose it to give the flow its previous defaults back.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Reactive;

namespace Engine.Tests.Reactive;

/// <summary>A loop with its reactive stages, routed as R3's defaults on the creating flow, and a captured engine log.</summary>
internal sealed class TestEngine : IDisposable
{
    private readonly IDisposable _reactiveScope;
    private readonly IDisposable _logScope;
    private readonly Microsoft.Extensions.Logging.ILoggerFactory _logFactory;

    public TestEngine()
    {
        Time = new GameTime { MaximumDeltaTime = 10f };
        Loop = new GameLoop(Time);
        Reactive = new ReactiveLoop(Loop);
        Log = new CapturingLoggerProvider();
        _logFactory = Log.CreateFactory();
        _logScope = EngineLog.Use(_logFactory);
        _reactiveScope = Reactive.Use();
    }

    public GameTime Time { get; }
    public GameLoop Loop { get; }
    public ReactiveLoop Reactive { get; }
    public CapturingLoggerProvider Log { get; }

    public void Step(int frames = 1, float realDelta = 0.1f)
    {
        for (var i = 0; i < frames; i++) Loop.Step(realDelta);
    }

    public void Dispose()
    {
        // Both scopes end before the logger factory and the reactive loop are disposed, so the
        // flow is not left routed to disposed objects.
        _reactiveScope.Dispose();
        _logScope.Dispose();
        _logFactory.Dispose();
        Reactive.Dispose();
    }
}
