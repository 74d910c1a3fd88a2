namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Changes the game's time scale from one value to another, for slow motion; set <see cref="AutoAnimation.ignoreTimeScale"/>
/// so that the change does not slow itself down.
/// </summary>
public sealed class AutoTimeScale : AutoAnimation
{
    /// <summary>The start time scale; zero or more.</summary>
    public float from = 1f;

    /// <summary>The end time scale; zero or more.</summary>
    public float to = 1f;

    private float _editorTimeScale = 1f;

    /// <summary>Sets both time scales.</summary>
    public AutoTimeScale Init(float from, float to)
    {
        this.from = from;
        this.to = to;
        return this;
    }

    /// <summary>Nothing: the time scale belongs to the whole game.</summary>
    public override void StartFromCurrentValue()
    {
    }

    /// <summary>Nothing: the time scale belongs to the whole game.</summary>
    public override void CurrentValueFromStart()
    {
    }

    /// <summary>Nothing: the time scale belongs to the whole game.</summary>
    public override void EndFromCurrentValue()
    {
    }

    /// <summary>Nothing: the time scale belongs to the whole game.</summary>
    public override void CurrentValueFromEnd()
    {
    }

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorTimeScale = SceneObject.Scene.Time?.TimeScale ?? 1f;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetTimeScale(_editorTimeScale);
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetTimeScale(from + (to - from) * Math.Clamp(lerp01, 0f, 1f));

    private void SetTimeScale(float scale)
    {
        if (SceneObject.Scene.Time is { } clock) clock.TimeScale = scale;
    }
}
