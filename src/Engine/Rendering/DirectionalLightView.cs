using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A directional light of a <see cref="RenderFrame"/>.</summary>
/// <param name="Direction">Unit world direction the light travels in.</param>
/// <param name="Color">The light's colour.</param>
/// <param name="Intensity">Brightness multiplier of the colour.</param>
public readonly record struct DirectionalLightView(Vector3 Direction, Color Color, float Intensity)
{
    /// <summary>The light of a scene without an enabled directional light: white, shining down and forward from behind the right shoulder of a camera looking along +Z (Euler 50, -30, 0).</summary>
    public static readonly DirectionalLightView Default = new(Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(50f, -30f, 0f)), Color.White, 1f);
}
