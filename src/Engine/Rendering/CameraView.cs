using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The camera of a <see cref="RenderFrame"/>: world pose and lens.</summary>
/// <param name="Position">World position.</param>
/// <param name="Rotation">World rotation; the view looks along its +Z.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
/// <param name="NearClip">Distance to the near clip plane.</param>
/// <param name="FarClip">Distance to the far clip plane.</param>
/// <param name="BackgroundColor">The colour the frame is cleared to.</param>
/// <param name="PostProcessing">Whether <paramref name="PostProcess"/> is applied to the drawn scene.</param>
/// <param name="PostProcess">The colour grading and vignette.</param>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float NearClip,
    float FarClip,
    Color BackgroundColor,
    bool PostProcessing,
    PostProcessView PostProcess)
{
    /// <summary>
    /// The view of a scene without an enabled camera: from (0, 1, -10) looking along +Z with the default lens and the
    /// default post-processing switched on, as a new <see cref="Camera"/> has.
    /// </summary>
    public static readonly CameraView Default = new(new Vector3(0f, 1f, -10f), Quaternion.Identity, Camera.DefaultFieldOfView, Camera.DefaultNearClip, Camera.DefaultFarClip, Camera.DefaultBackground, true, PostProcessView.Default);

    /// <summary>World direction the camera looks in.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World up direction of the view.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
