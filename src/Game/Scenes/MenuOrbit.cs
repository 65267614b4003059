using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Circles the camera slowly around the city's centre, looking at it.</summary>
public sealed class MenuOrbit : Behaviour
{
    public float radius = 120f;
    public float height = 50f;
    public float degreesPerSecond = 4f;

    private float _angle = 35f;

    protected override void Start() => Place();

    // Real time: the view keeps turning behind an ad that freezes the clock.
    protected override void Update()
    {
        _angle += degreesPerSecond * Time.unscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * MathUtil.Deg2Rad;
        transform.position = new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(new Vector3(0, 8, 0));
    }
}
