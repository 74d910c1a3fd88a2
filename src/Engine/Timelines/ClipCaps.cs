namespace Engine.Timelines;

/// <summary>
/// The parts of a clip's timing its asset supports (<see cref="ClipAsset.ClipCaps"/>). Play ignores what an asset
/// leaves out.
/// </summary>
[Flags]
public enum ClipCaps
{
    /// <summary>Neither clip-in nor blending.</summary>
    None = 0,

    /// <summary>The clip's <see cref="TimelineClip.ClipIn"/> offsets the behaviour's local time; without it local time starts at 0.</summary>
    ClipIn = 1,

    /// <summary>The clip's ease-in and ease-out shape its weight; without it the weight is 1 all through the clip.</summary>
    Blending = 2,

    /// <summary>Everything the engine supports.</summary>
    All = ClipIn | Blending,
}
