using System.Numerics;
using CheckpointChase;
using Engine;

using Game.Tests.Flow;

namespace Game.Tests.Level;

public class DeathTests
{
    private static (LevelFixture f, DeadTrigger[] deadly) Boot()
    {
        DeadTrigger[] deadly = null!;
        var f = LevelFixture.Boot(3, fixture =>
        {
            deadly = new DeadTrigger[2];
            for (int i = 0; i < 2; i++)
            {
                var car = fixture.cars[i];
                car.transform.position = new Vector3(-20f, 0.65f, 20f * i);
                var body = car.AddComponent<Rigidbody>();
                body.isKinematic = true;
                var zone = new GameObject("DeadZone");
                zone.transform.SetParent(car.transform, false);
                var box = zone.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(3.6f, 1.9f, 5.4f);
                deadly[i] = zone.AddComponent<DeadTrigger>();
            }
            foreach (var d in deadly)
            {
                d.AllCar = fixture.cars;
                d.panelDead = fixture.panelDead;
                d.pauseGame = fixture.pause;
                d.cursorControl = fixture.cursor;
            }
            fixture.cars[0].SetActive(true);
            fixture.cars[1].SetActive(true);
        });
        return (f, deadly);
    }

    [Fact]
    public void TouchingACarEndsTheRunAndAsksForAnInterstitialHalfASecondOfRealTimeLater()
    {
        using var sdk = new FlowSdk();
        var (f, deadly) = Boot();
        f.game.StartGame();
        var zone = deadly[0].transform;
        var where = zone.position;

        f.Visit(f.player, new Vector3(-20f, 0f, 0f));

        Assert.True(f.panelDead.activeSelf);
        Assert.True(f.cursor.isFinishGame);
        Assert.False(f.pause.enabled);
        Assert.True(Cursor.visible);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("", f.ActiveCars());
        Assert.Null(zone.parent);
        Assert.Equal(where, zone.position);
        Assert.False(zone.GetComponent<BoxCollider>()!.enabled);
        CheckpointSequenceTests.AssertInterstitialHalfASecondLater(f, sdk);
    }

    [Fact]
    public void OthersThanThePlayerTouchingACarChangeNothing()
    {
        using var sdk = new FlowSdk();
        var (f, deadly) = Boot();
        var stray = LevelFixture.Walker("Stray", new Vector3(0, 0, 40f));
        f.Visit(stray, new Vector3(-20f, 0f, 0f));

        Assert.False(f.panelDead.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("1,2", f.ActiveCars());
        Assert.Same(f.cars[0].transform, deadly[0].transform.parent);
        Assert.True(deadly[0].GetComponent<BoxCollider>()!.enabled);
    }
}
