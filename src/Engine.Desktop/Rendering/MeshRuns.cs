using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws runs of an uploaded mesh's indices as raylib's DrawMesh draws the whole mesh placed where it lies (no
/// model transform): the same uniforms from the same matrices, so the pixels are those of a DrawMesh of the
/// triangles in the runs. The material's texture maps are not bound: the shaders drawn this way sample none.
/// The runs go to the driver in one call where the GL library exports glMultiDrawElements.
/// </summary>
internal static unsafe class MeshRuns
{
    private const int Triangles = 0x0004;

    /// <summary>Draws <paramref name="runs"/> (first index and index count) of <paramref name="mesh"/>, which raylib draws indexed, with <paramref name="material"/>.</summary>
    public static void Draw(Mesh mesh, Material material, ReadOnlySpan<(int First, int Count)> runs)
    {
        if (runs.IsEmpty) return;
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        int colour = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour != -1)
        {
            var c = material.Maps[0].Color;
            var values = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(colour, &values, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Rlgl.GetMatrixTransform();
        SetMatrix(shader, ShaderLocationIndex.MatrixView, view);
        SetMatrix(shader, ShaderLocationIndex.MatrixProjection, projection);
        SetMatrix(shader, ShaderLocationIndex.MatrixModel, model);
        // Merged meshes' shaders have no normal matrix; the inverse is worked out only for one that does.
        if (shader.Locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            SetMatrix(shader, ShaderLocationIndex.MatrixNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        SetMatrix(shader, ShaderLocationIndex.MatrixMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (GlExports.MultiDrawElements != null && runs.Length > 1)
        {
            int* counts = stackalloc int[runs.Length];
            nint* offsets = stackalloc nint[runs.Length];
            for (int i = 0; i < runs.Length; i++) (counts[i], offsets[i]) = (runs[i].Count, runs[i].First * sizeof(ushort));
            GlExports.MultiDrawElements(Triangles, counts, GlExports.UnsignedShort, offsets, runs.Length);
        }
        else
            foreach (var (first, count) in runs) Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static void SetMatrix(Shader shader, ShaderLocationIndex at, Matrix4x4 value)
    {
        int location = shader.Locs[(int)at];
        if (location != -1) Rlgl.SetUniformMatrix(location, value);
    }
}
