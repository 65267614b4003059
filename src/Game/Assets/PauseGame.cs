using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Toggles the pause panel on Escape or a control, and loads scenes from the panels.</summary>
public sealed class PauseGame : Behaviour
{
    public GameObject? panelPause;
    public bool isPause;
    public FirstPersonLook? cameraLook;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) PauseControl();
    }

    public void PauseControl()
    {
        isPause = !isPause;
        if (panelPause) panelPause!.SetActive(isPause);
        if (isPause)
        {
            // Freeze before asking for the ad: an ad that begins inside the request records the clock as it
            // finds it and writes it back on close, so it must find the level already stopped.
            Cursor.visible = true;
            Cursor.lockState = CursorLockMode.None;
            if (cameraLook) cameraLook!.enabled = false;
            Time.timeScale = 0f;
            QuillonSDK.Ads.InvokeInterstitial(null);
        }
        else
        {
            if (cameraLook) cameraLook!.enabled = true;
            Time.timeScale = 1f;
            if (!QuillonSDK.Device.IsMobile)
            {
                Cursor.visible = false;
                Cursor.lockState = CursorLockMode.Locked;
            }
        }
    }

    public void LoadLevel(string level)
    {
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
        Time.timeScale = 1f;
        SceneManager.LoadScene(level);
    }
}
