using Engine;

namespace CheckpointChase;

/// <summary>
/// Binds the settings screen's frame-time switch to the engine's stored choice, which F2 also flips: while the screen
/// is open the switch shows that choice, and flipping the switch stores it.
/// </summary>
public sealed class FrameTimeSetting : Behaviour
{
    public Toggle? toggle;

    protected override void Awake() => toggle!.onValueChanged.AddListener(Store);

    protected override void OnEnable() => Follow();

    // F2 may flip the choice while the screen is open.
    protected override void Update() => Follow();

    protected override void OnDestroy() => toggle?.onValueChanged.RemoveListener(Store);

    private void Follow() => toggle!.SetIsOnWithoutNotify(FrameTimeDisplay.shown);

    private static void Store(bool on) => FrameTimeDisplay.shown = on;
}
