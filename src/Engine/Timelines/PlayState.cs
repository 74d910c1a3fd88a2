namespace Engine.Timelines;

/// <summary>Play state of a <see cref="TimelineDirector"/>; the numbers are what stored records keep.</summary>
public enum PlayState
{
    /// <summary>Not playing: paused with its graph, or stopped without one.</summary>
    Paused = 0,
    /// <summary>Playing: advanced every frame, or driven by the control clip of another director.</summary>
    Playing = 1,
    /// <summary>
    /// Asked to play while its component is not active and enabled (its object inactive, the component disabled, or the
    /// scene not running yet), or suspended because it stopped being so while playing. It plays as soon as it is.
    /// </summary>
    Delayed = 2,
}
