using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Loads the program's shaders from the shader folder beside it, reporting a missing or broken one.</summary>
internal static class ShaderFiles
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Rendering", "Shaders");

    /// <summary>
    /// Loads <paramref name="fragment"/> with <paramref name="vertex"/> (null: raylib's default vertex shader). False,
    /// logged as an error ending in <paramref name="fallback"/>, when a file is missing or does not compile.
    /// </summary>
    public static bool TryLoad(ILogger log, string? vertex, string fragment, string fallback, out Shader shader)
    {
        shader = default;
        var vertexPath = vertex is null ? null : Path.Combine(Folder, vertex);
        var fragmentPath = Path.Combine(Folder, fragment);
        var missing = vertexPath is not null && !File.Exists(vertexPath) ? vertexPath : !File.Exists(fragmentPath) ? fragmentPath : null;
        if (missing is not null)
        {
            log.LogError("The shader file {File} is missing; {Fallback}.", missing, fallback);
            return false;
        }
        shader = Raylib.LoadShader(vertexPath, fragmentPath);
        // raylib hands back its default shader when compiling or linking fails.
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return true;
        log.LogError("The shader {Fragment} in {Folder} did not compile (see raylib's warnings above); {Fallback}.", fragment, Folder, fallback);
        return false;
    }
}
