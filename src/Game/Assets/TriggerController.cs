using Engine;

namespace CheckpointChase;

/// <summary>Reports the player reaching this checkpoint, once.</summary>
public sealed class TriggerController : Behaviour
{
    public GameObject? objectToDisable;
    public GameManager? gameManager;
    public AudioSource? audioSource;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        objectToDisable?.SetActive(false);
        var own = GetComponent<Collider>();
        if (own) own!.enabled = false;
        audioSource = GetComponent<AudioSource>();
        audioSource?.Stop();
        gameManager?.TriggerEntered();
    }
}
