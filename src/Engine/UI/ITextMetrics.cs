namespace Engine.UI;

/// <summary>How wide a font's characters are, so a <see cref="TextLayout"/> can break and size lines for any renderer.</summary>
public interface ITextMetrics
{
    /// <summary>How far the pen moves past <paramref name="c"/> at a font size of <paramref name="size"/> pixels.</summary>
    float Advance(char c, float size);
}
