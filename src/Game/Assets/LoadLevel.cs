using Engine;

namespace CheckpointChase;

/// <summary>Returns to the menu from a control.</summary>
public sealed class LoadLevel : Behaviour
{
    public void LoadMenu() => SceneManager.LoadScene("Menu");
}
