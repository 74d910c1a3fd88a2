using Engine.Content;
using Engine.Scenes;

namespace Plugins.Vellum.TimelineExtensions.Track;

/// <summary>A track of clips that drive a plain transform.</summary>
[ContentType]
public sealed class ExtTransformTrack : BaseTrack
{
    /// <summary>The track binds a <see cref="Transform"/>.</summary>
    public override Type? BindingType => typeof(Transform);
}
