using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Fades an audio source with its distance from the main camera, so a near siren or checkpoint is loud and a far one a murmur.</summary>
public sealed class DistanceVolume : Behaviour
{
    public AudioSource? source;
    public float maxVolume = 1f;
    public float minVolume = 0.03f;
    /// <summary>Within this distance the source plays at full volume.</summary>
    public float nearDistance = 8f;
    /// <summary>From this distance on the source plays at its least volume.</summary>
    public float farDistance = 120f;

    protected override void LateUpdate()
    {
        var listener = Camera.main;
        if (source is null || listener is null) return;
        float d = Vector3.Distance(listener.transform.position, transform.position);
        float t = MathUtil.Clamp01((d - nearDistance) / (farDistance - nearDistance));
        // Loudness falls off roughly with the square of the distance, so fade along a squared curve.
        source.volume = minVolume + (maxVolume - minVolume) * (1 - t) * (1 - t);
    }
}
