using Engine.Content;

namespace Engine.Timelines;

/// <summary>A named cue on a timeline; a <see cref="SignalReceiver"/> on the track's bound object turns it into scene events.</summary>
[ContentType]
public sealed class SignalMarker : NotificationMarker
{
    /// <summary>The cue's name, matched exactly by the receivers' entries.</summary>
    public string Signal { get; set; } = "";

    /// <inheritdoc />
    public override string Id => Signal;
}
