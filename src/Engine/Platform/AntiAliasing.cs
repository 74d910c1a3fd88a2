namespace Engine.Platform;

/// <summary>How a quality level smooths the stair-stepped edges of the 3D scene.</summary>
public enum AntiAliasing
{
    /// <summary>Edges are drawn as rasterised.</summary>
    None,

    /// <summary>A fast approximate filter on the finished image that blurs along the high-contrast edges it finds.</summary>
    Fxaa,

    /// <summary>Four coverage samples per pixel while drawing, averaged into one pixel afterwards.</summary>
    Msaa4x,
}
