namespace Engine.UI;

/// <summary>How a <see cref="Canvas"/> turns its units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>Units scale with the screen against <see cref="Canvas.ReferenceResolution"/>, so a layout looks the same at any window size.</summary>
    ScaleWithScreenSize,
}
