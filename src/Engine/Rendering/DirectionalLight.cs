using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A light from infinitely far away, shining along its object's forward (+Z) axis.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = DirectionalLightView.Default.Color;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = DirectionalLightView.Default.Intensity;
}
