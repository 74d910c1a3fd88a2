using Engine.Content;
using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>A track of markers only; it binds an object, whose receivers get the track's notifications.</summary>
[ContentType]
public sealed class SignalTrack : TrackAsset
{
    /// <inheritdoc />
    public override Type? BindingType => typeof(SceneObject);
}
