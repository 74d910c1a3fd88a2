using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Conversions between screen pixels and layout units that widgets share.</summary>
internal static class UiSpace
{
    /// <summary>Pixels per canvas unit for <paramref name="obj"/>: its nearest enabled canvas's scale, 1 outside every canvas.</summary>
    public static float CanvasScale(SceneObject obj, Vector2 screenSize) => CanvasOf(obj)?.ScaleFor(screenSize) ?? 1f;

    /// <summary>The nearest enabled canvas at or above <paramref name="obj"/>, or null.</summary>
    public static Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { Enabled: true } canvas) return canvas;
        return null;
    }

    /// <summary>The size of the screen the scene's input last reported, in pixels; zero when the scene is not running.</summary>
    public static Vector2 ScreenSize(Scene scene) => scene.Loop is { } loop && InputState.Of(loop) is { } input ? input.Current.ScreenSize : Vector2.Zero;
}
