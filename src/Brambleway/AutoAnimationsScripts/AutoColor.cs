using Engine.Core;
using Engine.UI;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Colours a graphic (the object's own unless <see cref="target"/> is set) from one colour to another, each replacing,
/// added to or multiplying the colour the graphic had when the object started (<see cref="original"/>).
/// </summary>
public sealed class AutoColor : AutoAnimation
{
    /// <summary>How the start and end colours combine with <see cref="original"/>.</summary>
    public enum ColorAlgorithm
    {
        /// <summary>They are used as they are.</summary>
        Replace = 0,
        /// <summary>They are added to it.</summary>
        Add = 1,
        /// <summary>They multiply it, channel by channel.</summary>
        Multiply = 2,
    }

    /// <summary>The graphic coloured; the object's own when none.</summary>
    public Graphic? target;

    /// <summary>When set, the start colour is taken from this graphic when the object starts.</summary>
    public Graphic? grabColorFrom;

    /// <summary>Take the start colour from <see cref="grabColorFrom"/> as opaque.</summary>
    public bool IgnoreAlpha;

    /// <summary>The start colour.</summary>
    public Color from = Color.White;

    /// <summary>The end colour.</summary>
    public Color to = Color.Black;

    /// <summary>How <see cref="from"/> and <see cref="to"/> combine with <see cref="original"/>.</summary>
    public ColorAlgorithm algorithm;

    /// <summary>The graphic's colour when the object started.</summary>
    public Color original = Color.White;

    private Color _editorColor;

    private Graphic? Target => target ??= SceneObject.GetComponent<Graphic>();

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = Target?.Color ?? from;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetColor(from);

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = Target?.Color ?? to;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetColor(to);

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorColor = Target?.Color ?? Color.White;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetColor(_editorColor);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Target is null) AutoAnimationLog.MissingTarget(this, nameof(Graphic));
    }

    /// <summary>Takes the start colour from <see cref="grabColorFrom"/> and the graphic's colour as <see cref="original"/>, then plays when configured to.</summary>
    protected override void Start()
    {
        if (grabColorFrom is not null) from = IgnoreAlpha ? grabColorFrom.Color with { A = 1f } : grabColorFrom.Color;
        if (Target is { } graphic) original = graphic.Color;
        if (runOnStart) Play(null);
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetColor(Color.Lerp(Combined(from), Combined(to), lerp01));

    private Color Combined(Color color) => algorithm switch
    {
        ColorAlgorithm.Multiply => new Color(color.R * original.R, color.G * original.G, color.B * original.B, color.A * original.A),
        ColorAlgorithm.Add => new Color(color.R + original.R, color.G + original.G, color.B + original.B, color.A + original.A),
        _ => color,
    };

    private void SetColor(Color color)
    {
        if (Target is { } graphic) graphic.Color = color;
    }
}
