namespace Engine.Rendering;

/// <summary>
/// The unit shapes a <see cref="MeshRenderer"/> draws, centred on the object's origin and sized by its transform's
/// scale. Round shapes have their axis along local +Y.
/// </summary>
public enum MeshShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1, with flat caps.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and total height 2 (a cylinder of height 1 between two half spheres).</summary>
    Capsule,

    /// <summary>A square of side 1 in the XZ plane, visible from above (+Y) only.</summary>
    Plane,

    /// <summary>A cone of base diameter 1 and height 1, base down, apex up.</summary>
    Cone,

    /// <summary>A ring lying in the XZ plane with an outer diameter of 1 and a tube about 0.29 thick, like a tyre on the ground.</summary>
    Torus,

    /// <summary>
    /// A ramp filling half of the unit cube: flat bottom, a vertical back face at +Z and a slope rising from the bottom
    /// front edge (-Z) to the top back edge (+Z), so walking forward climbs it.
    /// </summary>
    Wedge,
}
