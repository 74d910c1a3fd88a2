namespace Engine.UI;

/// <summary>What a texture shows at coordinates outside 0..1.</summary>
public enum TextureWrapMode
{
    /// <summary>The texture repeats.</summary>
    Repeat,

    /// <summary>The edge texels stretch on.</summary>
    Clamp,
}
