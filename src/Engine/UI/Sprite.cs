using System.Numerics;
using Engine.Content;

namespace Engine.UI;

/// <summary>A picture within a texture file: the texture and the part of it the picture covers.</summary>
public sealed class Sprite : ContentAsset
{
    /// <summary>Texture file relative to the content root, or null for plain white.</summary>
    public string? Texture { get; set; }

    /// <summary>The part of the texture the picture covers, in texture coordinates (0..1, v up): left, bottom, right, top.</summary>
    public Vector4 OuterUV { get; set; } = new(0f, 0f, 1f, 1f);
}
