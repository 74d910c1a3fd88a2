using System.Numerics;
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The material every mesh is drawn with: Lambert diffuse from up to <see cref="MaxLights"/> directional lights plus
/// ambient, and distance fog into the background colour. Falls back to raylib's unlit default shader, reported once,
/// when the shader files are missing or do not compile.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 4;

    private readonly ILogger _log;
    private readonly Vector3[] _lightDirections = new Vector3[MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[MaxLights];
    private readonly int _ambientLoc;
    private readonly int _lightCountLoc;
    private readonly int _lightDirectionsLoc;
    private readonly int _lightColorsLoc;
    private readonly int _viewPosLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;
    private readonly bool _lit;
    private Material _material;
    private bool _reportedTooManyLights;

    public LitShader(ILogger log)
    {
        _log = log;
        _material = Raylib.LoadMaterialDefault();
        _lit = ShaderFiles.TryLoad(log, "lit.vs", "lit.fs", "drawing unlit", out var shader);
        if (!_lit) return;
        _material.Shader = shader;
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        _lightCountLoc = Raylib.GetShaderLocation(shader, "lightCount");
        _lightDirectionsLoc = Raylib.GetShaderLocation(shader, "lightDirections");
        _lightColorsLoc = Raylib.GetShaderLocation(shader, "lightColors");
        _viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Material Material => _material;

    /// <summary>Sets the colour the next <see cref="Raylib.DrawMesh"/> with <see cref="Material"/> draws in.</summary>
    public unsafe void SetColor(Raylib_cs.Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Sets the frame's lights, eye position and fog.</summary>
    public void Apply(RenderFrame frame)
    {
        if (!_lit) return;
        var shader = _material.Shader;
        var lights = frame.Lights;
        if (lights.Length > MaxLights && !_reportedTooManyLights)
        {
            _reportedTooManyLights = true;
            _log.LogWarning("The scene has {Count} directional lights; only the first {Max} are drawn.", lights.Length, MaxLights);
        }
        var count = Math.Min(lights.Length, MaxLights);
        for (var i = 0; i < count; i++)
        {
            _lightDirections[i] = Handedness.ToRaylib(lights[i].Direction);
            _lightColors[i] = ColorConversion.ToRgb(lights[i].Color, lights[i].Intensity);
        }
        Raylib.SetShaderValue(shader, _lightCountLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, _lightDirectionsLoc, _lightDirections, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValueV(shader, _lightColorsLoc, _lightColors, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValue(shader, _ambientLoc, ColorConversion.ToRgb(frame.Ambient.Color, frame.Ambient.Intensity), ShaderUniformDataType.Vec3);

        var camera = frame.Camera;
        Raylib.SetShaderValue(shader, _viewPosLoc, Handedness.ToRaylib(camera.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColorLoc, ColorConversion.ToRgb(camera.BackgroundColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRangeLoc, new Vector2(camera.FarClip * 0.6f, camera.FarClip), ShaderUniformDataType.Vec2);
    }

    /// <summary>Unloads the material and, with it, the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
