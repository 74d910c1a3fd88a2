namespace Engine.Cameras;

/// <summary>How a <see cref="VirtualCamera"/> places itself when it follows a target.</summary>
public enum CameraFraming
{
    /// <summary>It keeps the offset it had from the target when the target was set or the camera placed.</summary>
    KeepOffset,

    /// <summary>It stands back along its own view direction until the target's bounding sphere fits the screen.</summary>
    FitTarget,
}
