using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One mesh to draw in a <see cref="RenderFrame"/>.</summary>
/// <param name="Shape">The unit shape.</param>
/// <param name="World">Local-to-world matrix (System.Numerics row vectors, left-handed world).</param>
/// <param name="Color">The surface colour.</param>
public readonly record struct MeshDraw(MeshShape Shape, Matrix4x4 World, Color Color);
