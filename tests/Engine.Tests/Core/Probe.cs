using Engine;

namespace Engine.Tests.Core;

/// <summary>A behaviour that records its callbacks into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> log = new();
    public string label = "p";
    public bool throwInUpdate;

    private void Add(string what) => log.Add($"{label}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void Update()
    {
        Add("Update");
        if (throwInUpdate) throw new InvalidOperationException("boom");
    }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnGUI() => Add("OnGUI:" + Event.current!.type);
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Add($"Focus({hasFocus})");
}
