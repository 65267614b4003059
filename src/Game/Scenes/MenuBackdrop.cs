using Engine;

namespace CheckpointChase;

/// <summary>The menu's background: the level's city, seen by a slowly circling camera.</summary>
public static class MenuBackdrop
{
    /// <summary>Builds the city and its camera; returns the camera's object.</summary>
    public static GameObject Build()
    {
        CityBuilder.BuildScenery();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().farClipPlane = 600f;
        camera.AddComponent<PostProcessLayer>();
        var orbit = camera.AddComponent<MenuOrbit>();
        orbit.radius = 130f;
        orbit.height = 55f;
        return camera;
    }
}
