namespace Engine.Timelines;

/// <summary>The inputs of a track's mixer, one per clip in clip order, with their state in the frame being evaluated.</summary>
public readonly struct MixerInputs
{
    private readonly ClipBehaviour[] _behaviours;

    internal MixerInputs(ClipBehaviour[] behaviours) => _behaviours = behaviours;

    /// <summary>Number of inputs (the track's clips).</summary>
    public int Count => _behaviours.Length;

    /// <summary>The input's weight this frame; above 0 exactly when it is active.</summary>
    public float GetWeight(int index) => _behaviours[index].Weight;

    /// <summary>The input's behaviour, which also gives its local time and duration.</summary>
    public ClipBehaviour GetBehaviour(int index) => _behaviours[index];

    /// <summary>The input's clip.</summary>
    public TimelineClip GetClip(int index) => _behaviours[index].Clip;

    /// <summary>Whether the input's clip is active this frame.</summary>
    public bool IsActive(int index) => _behaviours[index].Weight > 0f;
}
