namespace Engine.Timelines;

/// <summary>What a playing director does when its time reaches the end of the timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Evaluate the last frame at the end, then stop; what the tracks wrote stays.</summary>
    None,
    /// <summary>Stay at the end, playing and evaluating the last frame every frame.</summary>
    Hold,
    /// <summary>Go on from the start; every lap replays its clips from their beginning.</summary>
    Loop,
}
