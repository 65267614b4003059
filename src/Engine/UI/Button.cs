namespace Engine;

/// <summary>A push button: <see cref="onClick"/> runs when the pointer is pressed and released on it.</summary>
public sealed class Button : Selectable
{
    /// <summary>Runs on every click.</summary>
    public UIEvent onClick { get; } = new();

    internal override void Click() => onClick.Invoke();
}
