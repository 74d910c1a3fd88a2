using Engine.Content;
using Engine.Cameras;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Core;

/// <summary>A timeline track of camera shots, bound to the camera brain (or an object carrying it).</summary>
[ContentType]
public sealed class CameraShotTrack : TrackAsset
{
    public override Type? BindingType => typeof(CameraBrain);

    public override TrackMixer CreateMixer(TimelineGraph graph, SceneObject owner) => new CameraShotMixer();
}
