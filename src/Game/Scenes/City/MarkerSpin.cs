using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Turns and bobs a checkpoint's gem so the live objective catches the eye.</summary>
public sealed class MarkerSpin : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.25f;

    private Vector3 _home;

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        transform.rotation = MathUtil.AngleAxis(degreesPerSecond * Time.deltaTime, MathUtil.Up) * transform.rotation;
        transform.localPosition = _home + new Vector3(0, MathF.Sin(Time.time * 2f) * bobHeight, 0);
    }
}
