using Engine;

namespace CheckpointChase;

/// <summary>Stops and resumes play around a screen opened over the running level; carries the end-of-run flag.</summary>
public sealed class CursorControl : Behaviour
{
    public FirstPersonLook? cameraLook;
    public bool isFinishGame;
    public PauseGame? pauseGame;

    public void StopGame()
    {
        if (pauseGame) pauseGame!.enabled = false;
        AudioListener.pause = true;
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
        Time.timeScale = 0f;
        if (cameraLook) cameraLook!.enabled = false;
    }

    public void PlayGame()
    {
        Time.timeScale = 1f;
        if (cameraLook) cameraLook!.enabled = true;
        AudioListener.pause = false;
        // After death or finish the Escape key stays dead.
        if (!isFinishGame && pauseGame) pauseGame!.enabled = true;
    }
}
