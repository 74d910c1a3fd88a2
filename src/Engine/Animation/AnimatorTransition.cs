namespace Engine.Animation;

/// <summary>
/// A move to another state, cross-fading over <see cref="Duration"/>. It fires when the animator is in
/// <see cref="From"/> (or any state), its <see cref="Trigger"/> is set and all its conditions hold; firing consumes the
/// trigger. Without a trigger it fires on its conditions alone, but never into the state the animator is already in.
/// </summary>
public sealed class AnimatorTransition
{
    private float _duration;

    /// <summary>The state it leaves; empty for any state.</summary>
    public string From { get; set; } = "";

    /// <summary>The trigger that fires it; empty when the conditions alone decide.</summary>
    public string Trigger { get; set; } = "";

    /// <summary>The state it enters, from its start.</summary>
    public string To { get; set; } = "";

    /// <summary>Seconds of animator time the cross-fade takes; 0 switches at once.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A transition's duration must be finite and zero or positive.");
            _duration = value;
        }
    }

    /// <summary>Float conditions that must all hold.</summary>
    public FloatCondition[] Conditions { get; set; } = [];
}
