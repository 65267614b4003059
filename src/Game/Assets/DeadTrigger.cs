using System.Collections;
using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Ends the run with the death panel when the player touches this trigger.</summary>
public sealed class DeadTrigger : Behaviour
{
    public GameObject? panelDead;
    public PauseGame? pauseGame;
    public GameObject[] AllCar = [];
    public CursorControl? cursorControl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        cursorControl!.isFinishGame = true;
        // The ad routine runs on this object; at the root, switching the cars off cannot stop it.
        transform.SetParent(null, true);
        panelDead?.SetActive(true);
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
        pauseGame!.enabled = false;
        var own = GetComponent<Collider>();
        if (own) own!.enabled = false;
        foreach (var car in AllCar) car?.SetActive(false);
        StartCoroutine(ShowAds());
        Time.timeScale = 0f;
    }

    public IEnumerator ShowAds()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        QuillonSDK.Ads.InvokeInterstitial(null);
    }
}
