using CoreModules;
using Engine;
using OverlayService;
using SdkTests.Support;

namespace SdkTests.Overlay;

/// <summary>The overlay alone on a headless engine, with the shipped assets and a tape that sees each event before the overlay does.</summary>
public sealed class OverlayRun
{
    public readonly ServiceRun Run;
    public readonly EventAggregator Bus = new();
    public readonly BusTape Tape;
    public readonly OverlayMinimal Overlay;

    public OverlayRun(bool editor, int width = 1080, int height = 1920)
    {
        Run = new ServiceRun(width, height, new EngineOptions { InMemory = true, Editor = editor });
        Tape = BusTape.On(Bus, withLog: true);
        var assets = Resources.Load<RuntimeAssets>("QuillonSDK/RuntimeAssets")!;
        Overlay = new OverlayMinimal(Bus, new EventDispatcher(), assets, new RuntimeSettings());
        Run.Boot();
    }

    public M Screen<M>() where M : OverlayModule => Overlay.Resolve<M>();

    /// <summary>Publishes the language event, as the language module does at start-up.</summary>
    public OverlayRun Localized(Interfaces.LanguageType language = Interfaces.LanguageType.English)
    {
        Bus.Publish(new LanguageMasterEvent(language));
        Run.Host.Step();
        Tape.Clear();
        return this;
    }
}
