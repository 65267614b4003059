using System.Numerics;
using Engine;

namespace CheckpointChase.Hosting;

/// <summary>A small lit yard for checking the renderer: ground, coloured shapes, a sun, two glowing lamps.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        RenderSettings.fogEnd = 90f;

        var ground = GameObject.CreatePrimitive(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(400, 1, 400);
        ground.GetComponent<MeshRenderer>()!.color = new Color(0.42f, 0.45f, 0.4f);

        Shape(PrimitiveType.Cube, new(-3, 0.5f, 4), new(1, 1, 1), new(0.85f, 0.2f, 0.18f));
        Shape(PrimitiveType.Cube, new(0, 1, 7), new(2, 2, 2), new(0.95f, 0.75f, 0.2f));
        Shape(PrimitiveType.Cube, new(3.5f, 1.5f, 5), new(1, 3, 1), new(0.2f, 0.45f, 0.9f));
        Shape(PrimitiveType.Sphere, new(-1.5f, 0.6f, 2), new(1.2f, 1.2f, 1.2f), new(0.3f, 0.8f, 0.35f));
        Shape(PrimitiveType.Cylinder, new(1.5f, 0.75f, 2.5f), new(0.8f, 0.75f, 0.8f), new(0.8f, 0.8f, 0.82f));
        Shape(PrimitiveType.Capsule, new(-4.5f, 1, 8), new(1, 1, 1), new(0.65f, 0.3f, 0.75f));
        for (int i = 0; i < 6; i++)
            Shape(PrimitiveType.Cube, new(-12 + i * 5, 3, 18), new(3, 6, 3), new(0.55f + 0.05f * i, 0.55f, 0.6f));

        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(50, -35, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        sunLight.color = new Color(1f, 0.95f, 0.85f);
        sunLight.intensity = 0.9f;
        sunLight.shadows = true;

        Lamp(new(-2, 2.2f, 0.5f), new Color(1f, 0.15f, 0.1f));
        Lamp(new(2.5f, 2.2f, 1f), new Color(0.15f, 0.35f, 1f));

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 3.2f, -7);
        cam.transform.LookAt(new Vector3(0, 1, 4));
        cam.AddComponent<Camera>().fieldOfView = 60;
        cam.AddComponent<PostProcessLayer>();

        new GameObject("Caption").AddComponent<Caption>();
    }

    /// <summary>A GUI line in Latin and Cyrillic, to see the font at work.</summary>
    private sealed class Caption : Behaviour
    {
        protected override void OnGUI()
        {
            GUI.Box(new Rect(20, 20, 420, 44), "Demo — Контрольная точка 3/15");
            if (GUI.Button(new Rect(20, 74, 140, 40), "Выход")) Application.Quit();
        }
    }

    private static void Shape(PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var go = GameObject.CreatePrimitive(type);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.color = color;
    }

    private static void Lamp(Vector3 position, Color color)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Sphere, "Lamp");
        go.transform.position = position;
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        var r = go.GetComponent<MeshRenderer>()!;
        r.color = color;
        r.emission = color * 3f;
        r.castShadows = false;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = 2.5f;
        light.range = 7f;
    }
}
