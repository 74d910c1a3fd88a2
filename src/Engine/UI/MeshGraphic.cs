using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic drawn as a mesh of its own in its object's rectangle. Each time the UI is laid out for drawing it is given
/// its rectangle's size (<see cref="RectSize"/>) and asked to <see cref="UpdateGeometry"/>, which builds what it draws
/// and hands it over with <see cref="SetMesh"/>; an implementation keeps what it built and redoes only what changed.
/// </summary>
/// <remarks>
/// Mesh positions are canvas units from the rectangle's bottom-left corner, y up; texture coordinates have v up. The
/// vertex colours carry the graphic's own colour: the renderer multiplies in only the tint and the canvas groups' alpha.
/// </remarks>
public abstract class MeshGraphic : Graphic
{
    /// <summary>The mesh the renderer draws, or null for nothing.</summary>
    public MeshData? CanvasMesh { get; private set; }

    /// <summary>The size of the rectangle in canvas units, as last laid out for drawing.</summary>
    public Vector2 RectSize { get; private set; }

    /// <summary>The texture file drawn on the mesh, relative to the content root, or null for plain white.</summary>
    public virtual string? MainTexture => null;

    /// <summary>How the texture shows at coordinates outside 0..1.</summary>
    public virtual TextureWrapMode TextureWrap => TextureWrapMode.Clamp;

    /// <summary>Hands <paramref name="mesh"/> to the renderer.</summary>
    protected void SetMesh(MeshData? mesh) => CanvasMesh = mesh;

    /// <summary>Brings the drawn mesh up to date with <see cref="RectSize"/> and the graphic's settings.</summary>
    protected abstract void UpdateGeometry();

    internal void Rebuild(Vector2 rectSize)
    {
        RectSize = rectSize;
        UpdateGeometry();
    }
}
