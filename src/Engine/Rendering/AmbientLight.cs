using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The scene's light from every direction. The first enabled one in hierarchy order applies.</summary>
public sealed class AmbientLight : Component
{
    /// <summary>The ambient colour.</summary>
    public Color Color { get; set; } = AmbientLightView.Default.Color;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = AmbientLightView.Default.Intensity;
}
