using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The input of the current frame: read from an <see cref="IInputSource"/> at the start of each frame, before anything
/// else in the input phase, and the same for the rest of the frame. Without a source nothing is ever held.
/// </summary>
public sealed class InputState : ILoopStage
{
    // Ahead of the scenes' pointer event systems, which read this in the same phase.
    private const int Order = -1000;
    private static readonly ConditionalWeakTable<GameLoop, InputState> ByLoop = new();
    private readonly IInputSource? _source;

    /// <summary>Creates the state over <paramref name="source"/> (null: no devices).</summary>
    public InputState(IInputSource? source) => _source = source;

    /// <summary>This frame's snapshot.</summary>
    public InputSnapshot Current { get; private set; }

    /// <summary>Reads the devices into <see cref="Current"/> every frame of <paramref name="loop"/>; scenes on that loop see this state.</summary>
    public void AttachTo(GameLoop loop)
    {
        loop.Add(LoopPhase.Input, this, Order);
        ByLoop.AddOrUpdate(loop, this);
    }

    /// <summary>Stops reading the devices on <paramref name="loop"/>.</summary>
    public void DetachFrom(GameLoop loop)
    {
        loop.Remove(LoopPhase.Input, this);
        if (ByLoop.TryGetValue(loop, out var attached) && ReferenceEquals(attached, this)) ByLoop.Remove(loop);
    }

    /// <summary>The state read on <paramref name="loop"/>, or null when none is attached.</summary>
    internal static InputState? Of(GameLoop loop) => ByLoop.TryGetValue(loop, out var state) ? state : null;

    /// <inheritdoc />
    void ILoopStage.Run(GameTime time)
    {
        if (_source is not null) Current = _source.Read();
    }
}
