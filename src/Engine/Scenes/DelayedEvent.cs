using System.Collections;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Lets scene events act a little later: <see cref="Invoke"/> raises <see cref="OnInvoke"/> after <see cref="Delay"/>
/// seconds of game time, or on the next frame with a delay of 0. <see cref="Cancel"/> drops what is pending, and so does
/// the object's deactivation; invoking again while pending starts the wait over.
/// </summary>
public sealed class DelayedEvent : Component
{
    private Routine? _pending;

    /// <summary>Seconds of game time before the event; 0 or less: the next frame.</summary>
    public float Delay { get; set; }

    /// <summary>What happens once the delay is over.</summary>
    public SceneEvent? OnInvoke { get; set; }

    /// <summary>Starts the wait (again).</summary>
    public void Invoke()
    {
        Cancel();
        _pending = StartRoutine(Wait());
    }

    /// <summary>Drops a pending event.</summary>
    public void Cancel()
    {
        if (_pending is null) return;
        StopRoutine(_pending);
        _pending = null;
    }

    private IEnumerator Wait()
    {
        if (Delay > 0f) yield return new WaitForSeconds(Delay);
        else yield return null;
        _pending = null;
        OnInvoke?.Invoke();
    }
}
