using System.Collections;
using Engine;

namespace CheckpointChase;

/// <summary>Hides every button below it when its screen starts and shows them again one real second later.</summary>
public sealed class ToggleButtons : Behaviour
{
    protected override void Start()
    {
        ToggleButtonState(false);
        StartCoroutine(EnableButtonsAfterDelay(1f));
    }

    public void ToggleButtonState(bool state)
    {
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true)) button.gameObject.SetActive(state);
    }

    public IEnumerator EnableButtonsAfterDelay(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        ToggleButtonState(true);
    }
}
