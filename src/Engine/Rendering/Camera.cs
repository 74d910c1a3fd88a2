using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The lens the scene is seen through. Its pose is its object's world position and rotation (looking along the
/// transform's forward), so anything that moves the transform, such as a camera brain, moves the view. The renderer
/// uses the first enabled camera in hierarchy order.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Field of view used when none is set, in degrees.</summary>
    public const float DefaultFieldOfView = 60f;

    /// <summary>Near clip distance used when none is set.</summary>
    public const float DefaultNearClip = 0.1f;

    /// <summary>Far clip distance used when none is set.</summary>
    public const float DefaultFarClip = 500f;

    /// <summary>Background colour used when none is set.</summary>
    public static readonly Color DefaultBackground = new(0.09f, 0.10f, 0.13f);

    private float _fieldOfView = DefaultFieldOfView;
    private float _nearClip = DefaultNearClip;
    private float _farClip = DefaultFarClip;

    /// <summary>Vertical field of view in degrees, greater than 0 and less than 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must be greater than 0 and less than 180 degrees.");
    }

    /// <summary>Distance to the near clip plane; positive.</summary>
    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip distance must be positive.");
    }

    /// <summary>Distance to the far clip plane; positive and meant to exceed <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => _farClip;
        set => _farClip = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far clip distance must be positive.");
    }

    /// <summary>The colour the frame is cleared to; distant surfaces also fade towards it.</summary>
    public Color BackgroundColor { get; set; } = DefaultBackground;

    /// <summary>
    /// Whether the view is colour graded and vignetted by the <see cref="PostProcessProfile"/> on this object (or the
    /// defaults of <see cref="PostProcessView"/>); on by default.
    /// </summary>
    public bool PostProcessing { get; set; } = true;
}
