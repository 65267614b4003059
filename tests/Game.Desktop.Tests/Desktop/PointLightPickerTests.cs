using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class PointLightPickerTests
{
    private static void Lamp(float x, float range)
    {
        var light = new GameObject($"Lamp {x}").AddComponent<Light>();
        light.type = LightType.Point;
        light.range = range;
        light.transform.position = new Vector3(x, 0, 0);
    }

    [Fact]
    public void A_draw_gets_only_the_lights_that_reach_it_nearest_first_and_an_unchanged_pick_is_not_sent_again()
    {
        _ = new HeadlessHost();
        Lamp(0, 5);
        Lamp(20, 5);
        Lamp(8, 5);
        Lamp(-400, 5); // out of view
        var picker = new PointLightPicker();
        var eye = new Vector3(0, 0, -50);
        picker.Gather(new ViewFrustum(eye, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60, 16f / 9, 0.1f, 1000), eye);

        Assert.True(picker.Pick(RenderSpace.Point(new Vector3(4, 0, 0)), 1f));
        Assert.Equal([0f, 8f], picker.Positions[..picker.Count].Select(p => p.X));
        Assert.False(picker.Pick(RenderSpace.Point(new Vector3(4, 0, 0)), 2f));
        Assert.True(picker.Pick(RenderSpace.Point(new Vector3(20, 0, 12)), 1f));
        Assert.Equal(0, picker.Count);

        // A long thin box takes only the lamp near its side; its sphere would take the one past its end too.
        Assert.True(picker.Pick(RenderSpace.Point(new Vector3(12, -1, 6)), RenderSpace.Point(new Vector3(13, 1, -6))));
        Assert.Equal([8f], picker.Positions[..picker.Count].Select(p => p.X));
    }
}
