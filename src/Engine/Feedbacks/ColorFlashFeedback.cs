using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Engine.Feedbacks;

/// <summary>Turns the graphic to <see cref="FlashColor"/> when the step starts and fades it back to its rest colour over the duration.</summary>
[ContentType]
public sealed class ColorFlashFeedback : Feedback
{
    private Color _rest;
    private Graphic? _flashed;

    /// <summary>The graphic to flash; none: the player object's own. Read when the step reads its rest colour.</summary>
    public Graphic? Target { get; set; }

    /// <summary>The colour at the start of the flash.</summary>
    public Color FlashColor { get; set; } = Color.White;

    /// <inheritdoc />
    protected override void OnInitialize()
    {
        _flashed = Target ?? Player.SceneObject.GetComponent<Graphic>();
        if (_flashed is not null) _rest = _flashed.Color;
    }

    /// <inheritdoc />
    protected override void OnProgress(float progress)
    {
        if (_flashed is { } graphic) graphic.Color = progress >= 1f ? _rest : Color.Lerp(FlashColor, _rest, progress);
    }

    /// <inheritdoc />
    protected override void OnStop()
    {
        if (_flashed is { } graphic) graphic.Color = _rest;
    }
}
