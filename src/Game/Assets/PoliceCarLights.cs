using Engine;

namespace CheckpointChase;

/// <summary>Flashes a police car's two roof lamps alternately.</summary>
public sealed class PoliceCarLights : Behaviour
{
    public Light? leftLight;
    public Light? rightLight;
    public float blinkSpeed = 1f;
    public float timer;
    public bool isLeftLightOn;

    protected override void Start()
    {
        SetLamps(left: false, right: false);
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        // A blink speed of 0 gives an infinite interval, so the lamps stay dark.
        if (timer < 1f / blinkSpeed) return;
        timer = 0f;
        SetLamps(left: isLeftLightOn, right: !isLeftLightOn);
        isLeftLightOn = !isLeftLightOn;
    }

    private void SetLamps(bool left, bool right)
    {
        if (leftLight) leftLight!.enabled = left;
        if (rightLight) rightLight!.enabled = right;
    }
}
