using Engine.Timelines;

namespace App.Code.Game.Level.Interactive.Timeline;

/// <summary>The playing side of an activator clip: activates its object when the clip starts playing.</summary>
public sealed class InteractiveObjectActivatorBehaviour : ClipBehaviour
{
    public InteractiveObject? InteractiveObject { get; set; }

    /// <inheritdoc />
    protected override void OnBehaviourPlay(FrameInfo info) => InteractiveObject?.Activate();
}
