using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic to draw in a <see cref="UiDrawList"/>.</summary>
/// <param name="Graphic">The graphic; an <see cref="Image"/>, a <see cref="Text"/> or a <see cref="MeshGraphic"/>.</param>
/// <param name="Rect">Where on the screen its layout puts it, before <paramref name="Transform"/>.</param>
/// <param name="Color">
/// The graphic's colour and tint with the canvas groups' alpha multiplied in; for a <see cref="MeshGraphic"/>, whose
/// vertices carry its colour, the tint and alpha alone.
/// </param>
/// <param name="Scale">Pixels per canvas unit of its canvas, for sizes such as a font's.</param>
/// <param name="Transform">
/// Takes points of <paramref name="Rect"/> to the screen: the scales and turns of the graphic's object and those
/// above it, about their pivots. The identity for most graphics; draw the rectangle through it otherwise.
/// </param>
public readonly record struct UiDraw(Graphic Graphic, ScreenRect Rect, Color Color, float Scale, Matrix3x2 Transform);
