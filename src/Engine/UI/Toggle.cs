namespace Engine;

/// <summary>An on/off switch; a click flips it and <see cref="onValueChanged"/> reports every change.</summary>
public sealed class Toggle : Selectable
{
    bool on = true;
    Graphic? checkmark;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Whether the switch is on; setting a different state notifies the listeners.</summary>
    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic shown only while on (the check mark).</summary>
    public Graphic? graphic
    {
        get => checkmark;
        set
        {
            if (checkmark is not null && checkmark.shownBy == this) checkmark.shownBy = null;
            checkmark = value;
            if (value is not null) value.shownBy = this;
        }
    }

    /// <summary>Sets the state without notifying anyone.</summary>
    public void SetIsOnWithoutNotify(bool value) => on = value;

    internal override void Click() => isOn = !isOn;
}
