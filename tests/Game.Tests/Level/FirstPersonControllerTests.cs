using System.Numerics;
using CheckpointChase;
using Engine;

namespace Game.Tests.Level;

public class FirstPersonControllerTests
{
    private static (HeadlessHost host, GameObject player, FirstPersonLook look) Boot()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        (GameObject player, FirstPersonInput, FirstPersonLook look, Camera) built = default;
        SceneManager.Register("Street", () =>
        {
            Solid(new Vector3(0, -1, 0), new Vector3(40, 2, 40));
            Solid(new Vector3(0, CityLayout.KerbHeight / 2, 10), new Vector3(40, CityLayout.KerbHeight, 14)); // a pavement from z = 3
            built = PlayerBuilder.Build(Vector3.Zero, 0f);
        });
        host.Boot("Street");
        host.RunFrames(5);
        return (host, built.player!, built.look!);
    }

    private static void Solid(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Solid");
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void WalkingForwardClimbsTheKerbOntoThePavement()
    {
        var (host, player, _) = Boot();
        host.Input.KeyDown(KeyCode.W);
        host.RunSeconds(2);
        host.Input.KeyUp(KeyCode.W);
        host.RunFrames(10);

        var feet = player.transform.position;
        Assert.InRange(feet.Z, 7f, 10f); // 2 s at walking speed
        Assert.Equal(CityLayout.KerbHeight, feet.Y, 0.03f);
        Assert.True(player.GetComponent<CharacterController>()!.isGrounded);
    }

    [Fact]
    public void WithTouchInputTheOnScreenStickWalksThePlayer()
    {
        var (host, player, _) = Boot();
        player.GetComponent<FirstPersonInput>()!.touchInput = true;
        host.Step();
        var (centre, radius) = TouchPad.Stick(host.Screen.Width, host.Screen.Height);
        host.Input.MoveMouse(centre);
        host.Input.MouseDown(0);
        host.Step();
        host.Input.MoveMouse(centre - new Vector2(0, radius)); // pushed fully up: forward
        host.RunSeconds(1);

        var feet = player.transform.position;
        Assert.InRange(feet.Z, 3.5f, 5f);
        Assert.Equal(0f, feet.X, 0.05f);
    }

    [Theory]
    [InlineData(CursorLockMode.Locked, true, 20f)] // 100 px × sensitivity 2 × 0.1°
    [InlineData(CursorLockMode.None, true, 0f)]
    [InlineData(CursorLockMode.Locked, false, 0f)]
    public void TheMouseTurnsThePlayerOnlyWhileTheCursorIsLockedAndTheLookIsOn(CursorLockMode lockMode, bool lookOn, float yaw)
    {
        var (host, player, look) = Boot();
        Cursor.lockState = lockMode;
        look.enabled = lookOn;
        host.Input.AddMouseDelta(new Vector2(100, 0));
        host.Step();
        Assert.Equal(yaw, MathUtil.YawOf(player.transform.rotation), 0.1f);
    }
}
