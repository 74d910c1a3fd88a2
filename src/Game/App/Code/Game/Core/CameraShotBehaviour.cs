using Engine.Cameras;
using Engine.Timelines;

namespace App.Code.Game.Core;

/// <summary>The playing side of a shot clip: the resolved virtual camera.</summary>
public sealed class CameraShotBehaviour : ClipBehaviour
{
    public VirtualCamera? VirtualCamera { get; set; }

    public bool IsValid => VirtualCamera is not null;
}
