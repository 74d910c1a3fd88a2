using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Settings for a UI object and everything below it: the alphas of nested groups multiply; a group that does not block
/// raycasts lets the pointer through all its graphics; a non-interactable group still blocks the pointer but none of
/// its elements receive pointer events.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below; clamped to 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the elements below receive pointer events.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
