using Engine.Content;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>An auto-animation of any value: hands the interpolation factor of each step to <see cref="ApplyAnimation"/>.</summary>
public sealed class AutoAnimationCode : AutoAnimation
{
    /// <summary>Called with the interpolation factor whenever the animation shows a value; none does nothing.</summary>
    [NotSerialized]
    public Action<float>? ApplyAnimation { get; set; }

    /// <summary>Nothing: the value lives in the code that animates it.</summary>
    public override void StartFromCurrentValue()
    {
    }

    /// <summary>Nothing: the value lives in the code that animates it.</summary>
    public override void CurrentValueFromStart()
    {
    }

    /// <summary>Nothing: the value lives in the code that animates it.</summary>
    public override void EndFromCurrentValue()
    {
    }

    /// <summary>Nothing: the value lives in the code that animates it.</summary>
    public override void CurrentValueFromEnd()
    {
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => ApplyAnimation?.Invoke(lerp01);
}
