using Engine;

namespace CheckpointChase;

/// <summary>Lets a lamp's housing glow only while its light is on.</summary>
public sealed class LampGlow : Behaviour
{
    public Light? lamp;
    public MeshRenderer? housing;
    public Color glow;

    protected override void LateUpdate()
    {
        if (lamp is null || housing is null) return;
        housing.emission = lamp.enabled ? glow : Color.black;
    }
}
