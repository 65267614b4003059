using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>Compiles shaders and tells when the driver refused one, so the renderer can fall back.</summary>
internal static class ShaderLoader
{
    /// <summary>The compiled shader, or null (after one warning) when compilation or linking failed.</summary>
    public static Shader? Load(string name, string? vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        // rlgl hands back its default shader when ours does not build.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogWarning($"The {name} shader did not compile on this graphics driver; drawing without it.");
            return null;
        }
        return shader;
    }
}
