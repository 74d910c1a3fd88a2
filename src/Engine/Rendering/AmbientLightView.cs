using Engine.Core;

namespace Engine.Rendering;

/// <summary>The ambient light of a <see cref="RenderFrame"/>.</summary>
/// <param name="Color">The ambient colour.</param>
/// <param name="Intensity">Brightness multiplier of the colour.</param>
public readonly record struct AmbientLightView(Color Color, float Intensity)
{
    /// <summary>The ambient light of a scene without an enabled <see cref="AmbientLight"/>: that component's defaults.</summary>
    public static readonly AmbientLightView Default = new(Color.White, 0.35f);
}
