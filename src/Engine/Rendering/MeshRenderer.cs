using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws one of the unit <see cref="MeshShape"/>s with its object's world transform in a flat colour.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>The surface colour, lit by the scene's lights. Meshes are opaque: alpha is not used.</summary>
    public Color Color { get; set; } = new(0.8f, 0.8f, 0.8f);
}
