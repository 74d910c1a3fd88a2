using System.Numerics;
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The full-screen pass that puts the scene's offscreen image into the window: scaled to fit, with FXAA and the
/// camera's post-processing (colour grading, then a vignette) as asked, in one draw through a program compiled for
/// that combination. Without either the image is drawn plain. When the shader file is missing or does not compile,
/// reported once, it is always drawn plain.
/// </summary>
internal sealed class CompositeShader : IDisposable
{
    private const int FxaaBit = 1;
    private const int PostProcessingBit = 2;

    private static readonly string FragmentPath = Path.Combine(AppContext.BaseDirectory, "Rendering", "Shaders", "composite.fs");

    // By the bits above; the plain draw (0) needs no program.
    private readonly CompositeProgram?[] _programs = new CompositeProgram?[(FxaaBit | PostProcessingBit) + 1];

    public CompositeShader(ILogger log)
    {
        if (!File.Exists(FragmentPath))
        {
            log.LogError("The composite shader is missing ({Fragment}); drawing the scene without FXAA or post-processing.", FragmentPath);
            return;
        }
        var code = File.ReadAllText(FragmentPath);
        var afterVersion = code.IndexOf('\n') + 1;
        for (var variant = 1; variant < _programs.Length; variant++)
        {
            var defines = ((variant & FxaaBit) != 0 ? "#define FXAA\n" : "") + ((variant & PostProcessingBit) != 0 ? "#define POST_PROCESSING\n" : "");
            var shader = Raylib.LoadShaderFromMemory(null, code.Insert(afterVersion, defines));
            // raylib hands back its default shader when compiling or linking fails.
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                log.LogError("The composite shader {Fragment} did not compile (see raylib's warnings above); drawing the scene without FXAA or post-processing.", FragmentPath);
                Dispose();
                return;
            }
            _programs[variant] = new CompositeProgram(shader);
        }
    }

    /// <summary>Draws <paramref name="source"/> (stored bottom row first) over <paramref name="destination"/>.</summary>
    public void Draw(Texture2D source, Rectangle destination, bool fxaa, in CameraView view)
    {
        var flipped = new Rectangle(0f, 0f, source.Width, -source.Height);
        var program = _programs[(fxaa ? FxaaBit : 0) | (view.PostProcessing ? PostProcessingBit : 0)];
        if (program is null) Raylib.DrawTexturePro(source, flipped, destination, Vector2.Zero, 0f, Color.White);
        else program.Draw(source, flipped, destination, view.PostProcess);
    }

    public void Dispose()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }
}
