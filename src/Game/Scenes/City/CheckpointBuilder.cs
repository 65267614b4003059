using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds one checkpoint: a trigger with its cue, and a glowing marker that is hidden until the checkpoint is current.</summary>
internal static class CheckpointBuilder
{
    public static (Transform checkpoint, GameObject marker, Collider trigger) Build(int number, Vector3 ground, GameManager gameManager, Transform parent)
    {
        var root = Shapes.Group($"Checkpoint {number}", parent);
        root.position = ground;
        var trigger = root.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2.4f, 3f, 2.4f);
        trigger.center = new Vector3(0, 1.5f, 0);
        // Only GameManager switches checkpoints on, so none can be taken before the run starts.
        trigger.enabled = false;
        var cue = root.gameObject.AddComponent<AudioSource>();
        cue.clip = GameSounds.CheckpointCue;
        cue.loop = true;
        cue.playOnAwake = false;
        var fade = root.gameObject.AddComponent<DistanceVolume>();
        fade.source = cue;
        fade.maxVolume = 0.8f;
        fade.minVolume = 0.1f;
        var controller = root.gameObject.AddComponent<TriggerController>();
        controller.gameManager = gameManager;

        var marker = Marker(ground, root);
        controller.objectToDisable = marker;
        marker.SetActive(false);
        return (root, marker, trigger);
    }

    private static GameObject Marker(Vector3 ground, Transform parent)
    {
        var marker = Shapes.Group("Marker", parent);
        var glow = CityPalette.Checkpoint;
        float floor = CityLayout.GroundHeight(ground.X, ground.Z) + 0.02f;
        var at = new Vector3(ground.X, floor, ground.Z);
        Shapes.Cylinder("Ring", at, 2.6f, 0.04f, glow, marker, shadows: false).Glowing(glow * 0.9f);
        // A beam high above the roofs shows the way from anywhere in the city.
        Shapes.Cylinder("Beam", at, 0.35f, 60f, glow, marker, shadows: false).Glowing(glow * 1.6f);
        var gem = Shapes.Box("Gem", at + new Vector3(0, 1.6f, 0), new Vector3(0.7f), Color.white, marker, shadows: false).Glowing(glow * 1.2f);
        gem.transform.rotation = MathUtil.Euler(45f, 0f, 45f);
        gem.AddComponent<MarkerSpin>();
        var lightObject = new GameObject("MarkerLight");
        lightObject.transform.SetParent(marker, false);
        lightObject.transform.position = at + new Vector3(0, 1.8f, 0);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = glow;
        light.intensity = 2f;
        light.range = 9f;
        return marker.gameObject;
    }
}
