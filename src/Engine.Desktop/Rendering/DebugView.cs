using System.Numerics;
using Engine.Desktop.Debugging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The developer's view over the lit scene (F3): collider outlines, the navigation mesh and the agents' paths.
/// Outlines and mesh are depth-tested against the scene; paths show through walls, since where a car is
/// heading matters most when it is out of sight.
/// </summary>
internal sealed class DebugView
{
    /// <summary>Width of the band a path is drawn as: a one-pixel line is lost at street distance.</summary>
    private const float PathWidth = 0.6f;
    private const float CornerSize = 0.8f;

    private static readonly Raylib_cs.Color Solid = new(60, 255, 90, 255);
    private static readonly Raylib_cs.Color Trigger = new(255, 70, 230, 255);
    private static readonly Raylib_cs.Color MeshEdge = new(40, 200, 255, 255);
    private static readonly Raylib_cs.Color MeshFill = new(40, 170, 255, 50);
    private static readonly Raylib_cs.Color Path = new(255, 240, 30, 255);
    private static readonly Raylib_cs.Color Corner = new(255, 90, 20, 255);

    private readonly DebugGeometry _geometry = new();

    /// <summary>Whether the view is drawn.</summary>
    public bool Enabled { get; set; }

    /// <summary>Draws into the current 3D pass, whose depth buffer holds the scene.</summary>
    public void Draw()
    {
        _geometry.Collect();
        Rlgl.DisableBackfaceCulling();

        // The fill must not hide the lines behind it, so it writes no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var fill = _geometry.MeshFill;
        for (int i = 0; i + 2 < fill.Count; i += 3)
            DrawTriangle3D(RenderSpace.Point(fill[i]), RenderSpace.Point(fill[i + 1]), RenderSpace.Point(fill[i + 2]), MeshFill);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Lines(_geometry.MeshEdges, MeshEdge);
        Lines(_geometry.Solids, Solid);
        Lines(_geometry.Triggers, Trigger);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var leg in _geometry.PathLegs) Band(leg);
        foreach (var c in _geometry.PathCorners) DrawCube(RenderSpace.Point(c), CornerSize, CornerSize, CornerSize, Corner);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Lines(List<DebugSegment> segments, Raylib_cs.Color color)
    {
        foreach (var s in segments) DrawLine3D(RenderSpace.Point(s.From), RenderSpace.Point(s.To), color);
    }

    /// <summary>A flat band along a path leg, lying on the ground it crosses.</summary>
    private static void Band(DebugSegment leg)
    {
        var along = leg.To - leg.From;
        var side = Vector3.Cross(Vector3.UnitY, along);
        if (side.LengthSquared() < 1e-8f) return;
        side = Vector3.Normalize(side) * (PathWidth / 2);
        Vector3 a = RenderSpace.Point(leg.From - side), b = RenderSpace.Point(leg.From + side);
        Vector3 c = RenderSpace.Point(leg.To + side), d = RenderSpace.Point(leg.To - side);
        DrawTriangle3D(a, b, c, Path);
        DrawTriangle3D(a, c, d, Path);
    }
}
