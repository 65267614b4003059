using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Turns the player's body (yaw) and this camera (pitch) from the mouse while the cursor is locked, or from a touch drag.</summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>Degrees of turn per pixel of pointer motion, times a tenth.</summary>
    public float lookSensitivity = 2f;
    /// <summary>Limit of looking up or down, in degrees.</summary>
    public float pitchLimit = 85f;
    /// <summary>The player's input; while its touch input is on, drags on the free screen area turn the view.</summary>
    public FirstPersonInput? input;

    private float _yaw, _pitch;

    protected override void Start()
    {
        _yaw = transform.parent is null ? 0f : MathUtil.YawOf(transform.parent.rotation);
    }

    protected override void Update()
    {
        var delta = PointerDelta();
        if (delta == Vector2.Zero) return;
        _yaw += delta.X * lookSensitivity * 0.1f;
        _pitch = Math.Clamp(_pitch + delta.Y * lookSensitivity * 0.1f, -pitchLimit, pitchLimit);
        if (transform.parent is not null) transform.parent.rotation = MathUtil.AngleAxis(_yaw, MathUtil.Up);
        transform.localRotation = MathUtil.AngleAxis(_pitch, MathUtil.Right);
    }

    // Screen y grows downward, and a positive pitch looks down, so both axes add as they are.
    private Vector2 PointerDelta()
    {
        if (input is not null && input.touchInput) return input.touchPad.lookDelta;
        return Cursor.lockState == CursorLockMode.Locked ? Input.mouseDelta : Vector2.Zero;
    }
}
