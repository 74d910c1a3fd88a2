namespace Engine.Platform;

/// <summary>What a renderer does at one quality level.</summary>
/// <param name="Name">The level's name.</param>
/// <param name="RenderScale">Size of the 3D scene's image relative to the window, in (0, 1]; the image is scaled up to fill the window.</param>
/// <param name="AntiAliasing">How edges of the 3D scene are smoothed.</param>
public readonly record struct QualityLevel(string Name, float RenderScale, AntiAliasing AntiAliasing);
