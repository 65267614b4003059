using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds the player: a capsule character controller with the first-person input, footsteps and the main camera at eye height.</summary>
internal static class PlayerBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.4f;
    public const float EyeHeight = 1.65f;

    public static (GameObject player, FirstPersonInput input, FirstPersonLook look, Camera camera) Build(Vector3 feet, float yaw)
    {
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.SetPositionAndRotation(feet, MathUtil.AngleAxis(yaw, MathUtil.Up));
        var controller = player.AddComponent<CharacterController>();
        controller.height = Height;
        controller.radius = Radius;
        controller.center = new Vector3(0, Height / 2, 0);
        controller.stepOffset = 0.35f;
        var input = player.AddComponent<FirstPersonInput>();
        var steps = player.AddComponent<Footsteps>();
        steps.audioSource = player.AddComponent<AudioSource>();
        steps.audioSource.clip = GameSounds.Footstep;
        steps.audioSource.playOnAwake = false;
        steps.audioSource.volume = 0.5f;

        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.SetParent(player.transform, false);
        eye.transform.localPosition = new Vector3(0, EyeHeight, 0);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 400f;
        eye.AddComponent<PostProcessLayer>();
        var look = eye.AddComponent<FirstPersonLook>();
        look.input = input;
        return (player, input, look, camera);
    }
}
