/*
 * Moves values between scene components and the four-float vectors that property clips are blended
 * in. PropertyTable.Bind calls Target to find the object to write on, then Read once to keep its
 * starting value; after the clip players have added their samples, the table's Write passes each
 * blended vector to Write here. PropertyChannel uses ComponentNames to order its curves, so a
 * name's position is also the vector component it drives. The switches must agree: a target found
 * for one property is cast to that property's type when read or written.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// The animatable properties: which component of an object each one writes, and reading and writing its value as up to
/// four floats (unused components are 0).
/// </summary>
internal static class PropertyAccess
{
    /// <summary>
    /// Each name is also the key by which PropertyChannel picks a curve, and its index is the
    /// vector component: "B" at index 2 of the colour names travels in Z.
    /// </summary>
    private static readonly string[] Vector2Names = ["X", "Y"];
    private static readonly string[] Vector3Names = ["X", "Y", "Z"];
    private static readonly string[] ColorNames = ["R", "G", "B", "A"];
    private static readonly string[] ScalarNames = ["Value"];

    /// <summary>The names of the property's components, in order.</summary>
    public static string[] ComponentNames(AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => Vector2Names,
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalScale or AnimatedProperty.LocalRotation => Vector3Names,
        AnimatedProperty.Color => ColorNames,
        _ => ScalarNames,
    };

    /// <summary>What the property is written on, for warnings.</summary>
    public static string TargetName(AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => nameof(RectTransform),
        AnimatedProperty.Color => $"{nameof(Graphic)} or {nameof(MeshRenderer)}",
        AnimatedProperty.Alpha => nameof(CanvasGroup),
        AnimatedProperty.FillAmount => nameof(Image),
        _ => nameof(Transform),
    };

    /// <summary>The component (or, for the active flag, the object) the property is written on; null when the object has none.</summary>
    public static object? Target(SceneObject obj, AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => obj.GetComponent<RectTransform>(),
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalScale or AnimatedProperty.LocalRotation => obj.Transform,
        AnimatedProperty.Color => (object?)obj.GetComponent<Graphic>() ?? obj.GetComponent<MeshRenderer>(),
        AnimatedProperty.Alpha => obj.GetComponent<CanvasGroup>(),
        AnimatedProperty.FillAmount => obj.GetComponent<Image>(),
        _ => obj,
    };

    /// <summary>
    /// Expects the object Target returned for the same property; a different type fails the cast.
    /// Rotation is read as Euler angles and the active flag as 1 or 0, so that they can be summed
    /// by weight like the rest.
    /// </summary>
    public static Vector4 Read(object target, AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition => Widen(((RectTransform)target).AnchoredPosition),
        AnimatedProperty.SizeDelta => Widen(((RectTransform)target).SizeDelta),
        AnimatedProperty.LocalPosition => new Vector4(((Transform)target).LocalPosition, 0f),
        AnimatedProperty.LocalScale => new Vector4(((Transform)target).LocalScale, 0f),
        AnimatedProperty.LocalRotation => new Vector4(((Transform)target).LocalEulerAngles, 0f),
        AnimatedProperty.Color => Widen(target is Graphic graphic ? graphic.Color : ((MeshRenderer)target).Color),
        AnimatedProperty.Alpha => new Vector4(((CanvasGroup)target).Alpha, 0f, 0f, 0f),
        AnimatedProperty.FillAmount => new Vector4(((Image)target).FillAmount, 0f, 0f, 0f),
        _ => new Vector4(((SceneObject)target).ActiveSelf ? 1f : 0f, 0f, 0f, 0f),
    };

    /// <summary>
    /// Takes the same component layout as Read and ignores the components a property does not use.
    /// </summary>
    public static void Write(object target, AnimatedProperty property, Vector4 v)
    {
        switch (property)
        {
            case AnimatedProperty.AnchoredPosition:
                ((RectTransform)target).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.SizeDelta:
                ((RectTransform)target).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.LocalPosition:
                ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalScale:
                ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            // Blending has been done per Euler angle, and only the result becomes a quaternion: a
            // sample of 90 at weight 0.5 over a bound 0 arrives here as 45.
            case AnimatedProperty.LocalRotation:
                ((Transform)target).LocalRotation = Euler.ToQuaternion(v.X, v.Y, v.Z);
                break;
            // Graphic is tested first, as in Target; any other colour target reaches the next case
            // and is cast to MeshRenderer.
            case AnimatedProperty.Color when target is Graphic graphic:
                graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Color:
                ((MeshRenderer)target).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                ((CanvasGroup)target).Alpha = v.X;
                break;
            case AnimatedProperty.FillAmount:
                ((Image)target).FillAmount = v.X;
                break;
            // The active flag is a blended number cut at 0.5, which itself counts as inactive.
            // With a bound value of 1 and a clip value of 0, weight 0.4 leaves 0.6 and the object
            // active, while weight 0.5 deactivates it.
            default:
                ((SceneObject)target).SetActive(v.X > 0.5f);
                break;
        }
    }

    /// <summary>
    /// The zeros keep unused components at 0 when the bound value fills in for missing weight.
    /// </summary>
    private static Vector4 Widen(Vector2 v) => new(v.X, v.Y, 0f, 0f);

    private static Vector4 Widen(Color c) => new(c.R, c.G, c.B, c.A);
}
