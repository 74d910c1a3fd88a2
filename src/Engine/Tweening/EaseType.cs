namespace Engine.Tweening;

/// <summary>The shape of a value tween over its normalised time: each maps 0 to 0 and 1 to 1.</summary>
public enum EaseType
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic, starting slow.</summary>
    EaseInQuad,
    /// <summary>Quadratic, ending slow.</summary>
    EaseOutQuad,
    /// <summary>Quadratic, slow at both ends.</summary>
    EaseInOutQuad,
    /// <summary>Cubic, starting slow.</summary>
    EaseInCubic,
    /// <summary>Cubic, ending slow.</summary>
    EaseOutCubic,
    /// <summary>Cubic, slow at both ends.</summary>
    EaseInOutCubic,
    /// <summary>Quarter sine wave, starting slow.</summary>
    EaseInSine,
    /// <summary>Quarter sine wave, ending slow.</summary>
    EaseOutSine,
    /// <summary>Half sine wave, slow at both ends.</summary>
    EaseInOutSine,
    /// <summary>Exponential, starting very slow.</summary>
    EaseInExpo,
    /// <summary>Exponential, ending very slow.</summary>
    EaseOutExpo,
    /// <summary>Exponential, very slow at both ends.</summary>
    EaseInOutExpo,
    /// <summary>Pulls back below the start before moving on.</summary>
    EaseInBack,
    /// <summary>Overshoots the end, then settles on it.</summary>
    EaseOutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    EaseInOutBack,
    /// <summary>Growing oscillation around the start before leaving it.</summary>
    EaseInElastic,
    /// <summary>Oscillates around the end and settles on it.</summary>
    EaseOutElastic,
    /// <summary>Oscillates at both ends.</summary>
    EaseInOutElastic,
    /// <summary>Bounces off the start with growing bounces.</summary>
    EaseInBounce,
    /// <summary>Falls onto the end and bounces to rest on it.</summary>
    EaseOutBounce,
    /// <summary>Bounces at both ends.</summary>
    EaseInOutBounce,
}
