using Engine;

namespace CheckpointChase;

/// <summary>Shows the translation of <see cref="key"/> on the text label of its object, in the current language.</summary>
public sealed class LocalizedText : Behaviour
{
    private object[] _arguments = [];
    private int? _number;
    // Each whole number's text as made for one key and language, so a figure that keeps changing allocates nothing once shown.
    private Dictionary<int, string>? _numbers;
    private (string key, string language) _numbersMadeFor;

    /// <summary>The key of the text in the translation file.</summary>
    public string key = "";

    /// <summary>Fills the translation's {0}, {1}… placeholders and redraws.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        _number = null;
        Refresh();
    }

    /// <summary>Fills the translation's {0} with a whole number (a distance, a count) and redraws; each number's text is made once.</summary>
    public void SetNumber(int number)
    {
        _arguments = [];
        _number = number;
        Refresh();
    }

    protected override void OnEnable()
    {
        Localization.Follow(this);
        Refresh();
    }

    protected override void OnDisable() => Localization.Forget(this);

    /// <summary>Shows the text in the current language.</summary>
    internal void Refresh()
    {
        var label = GetComponent<Text>();
        if (!label) return;
        label!.text = _number is { } n ? NumberText(n) : Format(_arguments);
    }

    private string NumberText(int number)
    {
        _numbers ??= new Dictionary<int, string>();
        if (_numbersMadeFor != (key, Localization.CurrentLanguage))
        {
            _numbers.Clear();
            _numbersMadeFor = (key, Localization.CurrentLanguage);
        }
        if (!_numbers.TryGetValue(number, out var text)) _numbers[number] = text = Format([number]);
        return text;
    }

    private string Format(object[] arguments)
    {
        string text = Localization.Get(key);
        return arguments.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arguments);
    }
}
