using System.Numerics;
using Engine;

namespace Game.Tests.Level;

public class CarChasePhysicsTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(2)] // fewer visible wheels than colliders: the pairs that exist still follow
    public void WithoutATargetTheCarStandsButItsWheelsAndNavigatorFollowIt(int shownWheels)
    {
        var f = ChaseFixture.Boot(targetAt: null, shownWheels);
        f.host.RunFrames(10);
        f.car.SetPositionAndRotation(new Vector3(7, 0.65f, -3), MathUtil.AngleAxis(40, Vector3.UnitY));
        f.host.RunFrames(10);

        Assert.Equal(40f, f.Yaw, 0.5f);
        Assert.True(f.HorizontalVelocity.Length() < 0.01f);
        var navigator = f.car.Find("Navigator")!;
        Assert.True(Vector3.Distance(f.car.position, navigator.position) < 1e-3f);
        for (int i = 0; i < shownWheels; i++)
        {
            f.chase.wheelColliders[i].GetWorldPose(out var pos, out var rot);
            Assert.True(Vector3.Distance(pos, f.chase.wheelTransforms[i].position) < 1e-3f);
            Assert.True(MathF.Abs(Quaternion.Dot(rot, f.chase.wheelTransforms[i].rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void AFreshCarIsNotDrivenBeforeItsFirstReplanThenDrivesAtItsSpeed()
    {
        var f = ChaseFixture.Boot(targetAt: new Vector3(0, 0, 40));
        f.host.RunFrames(4); // 0.08 s of physics
        Assert.False(f.chase.navigator.hasPath);
        Assert.True(f.HorizontalVelocity.Length() < 0.01f);
        f.host.RunFrames(4);
        Assert.True(f.chase.navigator.hasPath);
        Assert.InRange(f.HorizontalVelocity.Z, 9f, 10.01f);
    }

    [Theory]
    [InlineData(0.1f, 36f)]    // 2 × 0.02 / 0.1 = 0.4 of the 90° turn
    [InlineData(0.001f, 90f)]  // a fraction of 40 is clamped to 1: the full turn at once
    public void TheFirstSteerTurnsTowardTheCornerByTheTurningFraction(float smoothSteerTime, float yaw)
    {
        var f = ChaseFixture.Boot(targetAt: new Vector3(30, 5, 0), smoothSteerTime: smoothSteerTime);
        Assert.True(f.RunUntilSteered());
        Assert.Equal(90f, MathUtil.YawOf(f.chase.targetRotation), 0.5f);
        Assert.Equal(0f, MathUtil.ForwardOf(f.chase.targetRotation).Y, 3); // the corner's height is ignored
        Assert.Equal(yaw, f.Yaw, 0.5f);
    }

    [Theory]
    [InlineData(-1.5f, 1.5f, 30f)] // only straight ahead is blocked: turn right
    [InlineData(-1.5f, 8f, -30f)]  // the right-hand ray hits too: turn left, untested
    public void AnObstacleAheadTurnsTheCarByTheAvoidanceAngle(float wallFromX, float wallToX, float yaw)
    {
        var wall = (new Vector3((wallFromX + wallToX) / 2, 1, 3.6f), new Vector3(wallToX - wallFromX, 2, 0.4f));
        var f = ChaseFixture.Boot(targetAt: new Vector3(0, 0, 40), smoothSteerTime: 0.001f, walls: wall);
        Assert.True(f.RunUntilSteered());
        Assert.Equal(yaw, MathUtil.YawOf(f.chase.targetRotation), 0.5f);
    }

    [Fact]
    public void WithinTheArrivalThresholdTheCarTurnsButStandsStill()
    {
        var f = ChaseFixture.Boot(targetAt: new Vector3(0.8f, 0, 0), smoothSteerTime: 0.001f);
        Assert.True(f.RunUntilSteered());
        Assert.Equal(90f, f.Yaw, 0.5f);
        f.host.RunFrames(10);
        Assert.True(f.HorizontalVelocity.Length() < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.65f, 0), f.car.position) < 0.05f);
    }
}
