using Engine;

namespace CheckpointChase;

/// <summary>The level's world and screens in one place, for whoever drives the level from outside (tests, the autoplay bot).</summary>
public sealed class LevelScreens : Behaviour
{
    public const string ObjectName = "LevelScreens";

    public CityLevel level = null!;
    public GameObject startPanel = null!;
    public Button startButton = null!;
    public PauseGame pauseGame = null!;
    public GameObject pausePanel = null!;
    public GameObject settingsScreen = null!;
    public GameObject deadPanel = null!;
    public GameObject finishPanel = null!;
    public RunTimer runTimer = null!;

    /// <summary>The level scene's screens, or null outside it.</summary>
    public static LevelScreens? Find() => GameObject.Find(ObjectName)?.GetComponent<LevelScreens>();
}
