using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws the texture of a render target, which OpenGL stores bottom row first, the right way up.</summary>
internal static class TextureBlit
{
    /// <summary>Draws all of <paramref name="texture"/> over <paramref name="destination"/> with the current shader.</summary>
    public static void DrawUpright(Texture2D texture, Rectangle destination) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), destination, Vector2.Zero, 0f, Color.White);
}
