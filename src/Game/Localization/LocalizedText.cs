using Engine;

namespace CheckpointChase;

/// <summary>Shows the translation of <see cref="key"/> on the text label of its object, in the current language.</summary>
public sealed class LocalizedText : Behaviour
{
    private object[] _arguments = [];

    /// <summary>The key of the text in the translation file.</summary>
    public string key = "";

    /// <summary>Fills the translation's {0}, {1}… placeholders and redraws.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Refresh;

    private void Refresh()
    {
        var label = GetComponent<Text>();
        if (!label) return;
        string text = Localization.Get(key);
        label!.text = _arguments.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, _arguments);
    }
}
