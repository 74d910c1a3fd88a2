using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Engine.Feedbacks;

/// <summary>Turns the graphic to <see cref="FlashColor"/> when the step starts and fades it back to its rest colour over the duration.</summary>
[ContentType]
public sealed class ColorFlashFeedback : Feedback
{
    private Color _rest;

    /// <summary>The graphic to flash; none: the player object's own.</summary>
    public Graphic? Target { get; set; }

    /// <summary>The colour at the start of the flash.</summary>
    public Color FlashColor { get; set; } = Color.White;

    private Graphic? Flashed => Target ?? Player.SceneObject.GetComponent<Graphic>();

    /// <inheritdoc />
    protected override void OnInitialize()
    {
        if (Flashed is { } graphic) _rest = graphic.Color;
    }

    /// <inheritdoc />
    protected override void OnProgress(float progress)
    {
        if (Flashed is { } graphic) graphic.Color = progress >= 1f ? _rest : Color.Lerp(FlashColor, _rest, progress);
    }

    /// <inheritdoc />
    protected override void OnStop()
    {
        if (Flashed is { } graphic) graphic.Color = _rest;
    }
}
