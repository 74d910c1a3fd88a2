namespace Engine.Audio;

/// <summary>The rule of every volume a component holds: 0..1, values outside clamped, NaN refused.</summary>
internal static class Volumes
{
    public static float Checked(float value) => float.IsNaN(value) ? throw new ArgumentException("the volume is not a number") : Math.Clamp(value, 0f, 1f);
}
