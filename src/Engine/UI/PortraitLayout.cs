using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Other rectangle values for its UI object while the screen is portrait (taller than wide): its anchors, pivot,
/// anchored position and size delta then replace those of the object's <see cref="RectTransform"/>, so one screen can
/// be laid out for landscape and portrait windows. They mean what they mean on a rect transform; the defaults are a
/// rect transform's. An <see cref="RatioFitter"/> on the object still applies afterwards.
/// </summary>
public sealed class PortraitLayout : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor in portrait, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor in portrait, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>Pivot in portrait, as a fraction of the rectangle's size from its bottom-left corner.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from its anchored point in portrait, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger than the space between the anchors the rectangle is in portrait, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Whether a screen of <paramref name="screenSize"/> pixels is portrait: taller than wide.</summary>
    public static bool IsPortrait(Vector2 screenSize) => screenSize.Y > screenSize.X;
}
