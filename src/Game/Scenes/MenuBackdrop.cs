using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The menu's background: a small static city of blocks under a sun, seen by a slowly circling camera.</summary>
public static class MenuBackdrop
{
    /// <summary>Builds the city and its camera; returns the camera's object.</summary>
    public static GameObject Build()
    {
        var ground = GameObject.CreatePrimitive(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(26, 1, 26);
        ground.GetComponent<MeshRenderer>()!.color = new Color(0.30f, 0.32f, 0.34f);

        // A fixed seed: the menu shows the same skyline every time.
        var random = new Random(15);
        for (int gx = -4; gx <= 4; gx++)
        for (int gz = -4; gz <= 4; gz++)
        {
            if (gx == 0 || gz == 0) continue; // the two main streets stay open
            float height = 6 + (float)random.NextDouble() * (Math.Abs(gx) + Math.Abs(gz) < 4 ? 34 : 18);
            var block = GameObject.CreatePrimitive(PrimitiveType.Cube, "Block");
            block.transform.position = new Vector3(gx * 22, height / 2, gz * 22);
            block.transform.localScale = new Vector3(15, height, 15);
            float tint = 0.45f + (float)random.NextDouble() * 0.4f;
            block.GetComponent<MeshRenderer>()!.color = new Color(tint, tint * (0.9f + (float)random.NextDouble() * 0.1f), tint * 0.85f);
        }

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.1f;
        sun.shadows = true;
        sun.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), Vector3.UnitY);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().farClipPlane = 600f;
        camera.AddComponent<PostProcessLayer>();
        var orbit = camera.AddComponent<MenuOrbit>();
        orbit.radius = 130f;
        orbit.height = 55f;
        return camera;
    }
}
