using Engine.Content;

namespace Engine.Timelines;

/// <summary>
/// A clip on a track: a time span, optional linear ease-in and ease-out, an offset into the clip's own time
/// (<see cref="ClipIn"/>) and the asset that makes its behaviour. Content gives every time as a finite number of seconds
/// from 0 up.
/// </summary>
public sealed class TimelineClip
{
    /// <summary>Timeline seconds at which the clip starts.</summary>
    [ContentRange(0)]
    public double Start { get; set; }

    /// <summary>Length of the clip in seconds.</summary>
    [ContentRange(0)]
    public double Duration { get; set; }

    /// <summary>Timeline seconds at which the clip ends.</summary>
    public double End => Start + Duration;

    /// <summary>Seconds from the start over which the weight rises linearly from 0 to 1.</summary>
    [ContentRange(0)]
    public double EaseInDuration { get; set; }

    /// <summary>Seconds before the end over which the weight falls linearly from 1 to 0.</summary>
    [ContentRange(0)]
    public double EaseOutDuration { get; set; }

    /// <summary>Seconds of the clip's own time skipped at its start; a behaviour's local time begins here.</summary>
    [ContentRange(0)]
    public double ClipIn { get; set; }

    /// <summary>Label shown to authors.</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>What the clip plays. A clip without one is rejected when its timeline loads or is played.</summary>
    public ClipAsset Asset { get; set; } = null!;

    /// <summary>The track holding the clip.</summary>
    public TrackAsset ParentTrack => Track ?? throw new InvalidOperationException($"Clip '{DisplayName}' is not linked to a track yet.");

    internal TrackAsset? Track { get; set; }

    /// <summary>
    /// The clip's weight at timeline time <paramref name="time"/>: 0 outside the clip, rising linearly through the ease-in,
    /// falling through the ease-out (the lower of the two where they overlap), exactly 1 in between. Both ends count as
    /// inside. A clip is active exactly when its weight is above 0. An asset without <see cref="ClipCaps.Blending"/> weighs 1
    /// all through.
    /// </summary>
    public float EvaluateWeight(double time)
    {
        if (time < Start || time > End) return 0f;
        if (!Supports(ClipCaps.Blending)) return 1f;
        var weight = 1d;
        if (EaseInDuration > 0) weight = Math.Min(weight, (time - Start) / EaseInDuration);
        if (EaseOutDuration > 0) weight = Math.Min(weight, (End - time) / EaseOutDuration);
        return (float)weight;
    }

    /// <summary>The behaviour's local time at timeline time <paramref name="time"/>: time since the start, plus <see cref="ClipIn"/> when the asset supports it.</summary>
    public double LocalTimeAt(double time) => time - Start + (Supports(ClipCaps.ClipIn) ? ClipIn : 0d);

    // A clip without an asset never plays; the check only keeps the weight query safe on half-built clips.
    private bool Supports(ClipCaps caps) => Asset is null || (Asset.ClipCaps & caps) == caps;

    /// <inheritdoc />
    public override string ToString() => $"'{DisplayName}' {Start}..{End}";
}
