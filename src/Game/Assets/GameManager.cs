using System.Collections;
using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Runs the checkpoint sequence: one live checkpoint at a time, the counter, the cars joining, the finish.</summary>
public sealed class GameManager : Behaviour
{
    public GameObject[] objectsToEnable = [];
    public Collider[] triggerObj = [];
    public int currentIndex;
    public GameObject? panelFinish;
    public PauseGame? pauseGame;
    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;
    public CursorControl? cursorControl;
    public Text? textAll;

    public void StartGame() => EnableObject(currentIndex);

    public void EnableObject(int index)
    {
        for (int i = 0; i < objectsToEnable.Length; i++) objectsToEnable[i].SetActive(i == index);
        for (int i = 0; i < triggerObj.Length; i++)
        {
            triggerObj[i].enabled = i == index;
            if (i == index) triggerObj[i].GetComponent<AudioSource>()?.Play();
        }
    }

    public void TriggerEntered()
    {
        currentIndex += 1;
        if (textAll) textAll!.text = currentIndex + "/15";
        if (currentIndex >= objectsToEnable.Length)
        {
            FinishGame();
            return;
        }
        EnableObject(currentIndex);
        switch (currentIndex)
        {
            case 1: car1?.SetActive(true); break;
            case 5: car2?.SetActive(true); break;
            case 10: car3?.SetActive(true); break;
        }
    }

    public void FinishGame()
    {
        cursorControl!.isFinishGame = true;
        pauseGame!.enabled = false;
        panelFinish?.SetActive(true);
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
        car1?.SetActive(false);
        car2?.SetActive(false);
        car3?.SetActive(false);
        StartCoroutine(ShowAds());
        Time.timeScale = 0f;
    }

    public IEnumerator ShowAds()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        QuillonSDK.Ads.InvokeInterstitial(null);
    }
}
