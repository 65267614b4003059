using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Plays a footstep each stride the player walks on the ground.</summary>
public sealed class Footsteps : Behaviour
{
    public AudioSource? audioSource;
    public float strideLength = 1.9f;

    private CharacterController _controller = null!;
    private Vector3 _last;
    private float _travelled;

    protected override void Start()
    {
        _controller = GetComponent<CharacterController>()!;
        _last = transform.position;
    }

    protected override void Update()
    {
        var now = transform.position;
        var step = now - _last;
        _last = now;
        if (!_controller.isGrounded) return;
        _travelled += new Vector2(step.X, step.Z).Length();
        if (_travelled < strideLength) return;
        _travelled = 0f;
        audioSource?.Play();
    }
}
