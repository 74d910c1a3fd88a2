namespace Engine.UI;

/// <summary>One line of a <see cref="TextLayout"/>.</summary>
/// <param name="Start">Index of its first character in the text's value.</param>
/// <param name="Length">How many characters it shows; the spaces a wrap breaks at and the '\n' ending it are left out.</param>
/// <param name="Width">Its width in pixels.</param>
public readonly record struct TextLine(int Start, int Length, float Width);
