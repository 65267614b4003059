using Engine;

namespace CheckpointChase;

/// <summary>Plays the death sting when the death panel opens and the finish sting when the finish panel does, once each time.</summary>
public sealed class EndStings : Behaviour
{
    public GameObject? deadPanel;
    public GameObject? finishPanel;
    public AudioSource? source;

    private bool _deadShown, _finishShown;

    // The panels are opened by the level's own components; watching them keeps the stings out of that flow.
    protected override void Update()
    {
        Watch(deadPanel, ref _deadShown, GameSounds.DeathSting);
        Watch(finishPanel, ref _finishShown, GameSounds.FinishSting);
    }

    private void Watch(GameObject? panel, ref bool shown, AudioClip sting)
    {
        bool now = panel is not null && panel.activeInHierarchy;
        if (now && !shown && source is not null)
        {
            source.clip = sting;
            source.Play();
        }
        shown = now;
    }
}
