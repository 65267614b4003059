using Engine;

namespace CheckpointChase;

/// <summary>The first scene: hands the interface language to the texts and goes on to the menu.</summary>
public static class StartupScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.06f, 0.1f);
        new GameObject("LocalizationSetting").AddComponent<LocalizationSetting>();
    }
}
