using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// BeginMode3D with our own matrices: raylib's version fixes the clip planes, and the camera and the
/// shadow pass each need their own.
/// </summary>
internal static class RenderPass
{
    /// <summary>Starts 3D drawing with a view and projection in raylib convention.</summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Ends 3D drawing and restores the 2D state.</summary>
    public static void End() => Raylib_cs.Raylib.EndMode3D();
}
