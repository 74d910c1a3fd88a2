namespace Engine.Animation;

/// <summary>What a <see cref="PropertyChannel"/> animates, with the component of the target object it writes.</summary>
public enum AnimatedProperty
{
    /// <summary><see cref="UI.RectTransform.AnchoredPosition"/>; components X, Y.</summary>
    AnchoredPosition,

    /// <summary><see cref="UI.RectTransform.SizeDelta"/>; components X, Y.</summary>
    SizeDelta,

    /// <summary>The transform's local position; components X, Y, Z.</summary>
    LocalPosition,

    /// <summary>The transform's local scale; components X, Y, Z.</summary>
    LocalScale,

    /// <summary>The transform's local rotation as Euler angles in degrees (see <see cref="Core.Euler"/>); components X, Y, Z.</summary>
    LocalRotation,

    /// <summary>The colour of the object's <see cref="UI.Graphic"/>, else of its <see cref="Rendering.MeshRenderer"/>; components R, G, B, A.</summary>
    Color,

    /// <summary><see cref="UI.CanvasGroup.Alpha"/>; component Value.</summary>
    Alpha,

    /// <summary><see cref="UI.Image.FillAmount"/>; component Value.</summary>
    FillAmount,

    /// <summary>The object's own active flag, on while the value is above 0.5; component Value.</summary>
    Active,
}
