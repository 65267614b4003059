using Engine;

namespace SdkTests.Support;

/// <summary>A headless engine with two empty scenes; the service layer is built before the first one, as at start-up.</summary>
public sealed class EngineRun
{
    public readonly HeadlessHost Host = new();

    public EngineRun()
    {
        SceneManager.Register("First", () => { });
        SceneManager.Register("Second", () => { });
    }

    public void Boot() => Host.Boot("First");
}
