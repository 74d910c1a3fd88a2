using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic to draw in a <see cref="UiDrawList"/>.</summary>
/// <param name="Graphic">The graphic; an <see cref="Image"/> or a <see cref="Text"/>.</param>
/// <param name="Rect">Where on the screen.</param>
/// <param name="Color">The graphic's colour with the canvas groups' alpha multiplied in.</param>
/// <param name="Scale">Pixels per canvas unit of its canvas, for sizes such as a font's.</param>
public readonly record struct UiDraw(Graphic Graphic, ScreenRect Rect, Color Color, float Scale);
