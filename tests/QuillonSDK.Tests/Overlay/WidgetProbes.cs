using Engine;
using Interfaces;
using OverlayService;

namespace SdkTests.Overlay;

// Test subclasses that expose what the widgets compute and count their callbacks.

public sealed class ProbeNotice : CountdownNotification
{
    public Rect Notice => notificationRect;
    public GUIStyle Style => notificationStyle;

    public ProbeNotice(string text = "") => notificationText = text;

    public override void Localize(LanguageType languageType) { }
}

public sealed class ProbeOneButton : PopupOneButton
{
    public int Clicks;
    public Rect Message => messageRect;
    public Rect Button => buttonRect;
    public GUIStyle MessageStyle => messageStyle;

    public override void Localize(LanguageType languageType) { }

    public override void OnButtonClick() => Clicks++;
}

public sealed class ProbeTwoButtons : PopupTwoButtons
{
    public Rect Message => messageRect;
    public Rect First => firstButtonRect;
    public Rect Second => secondButtonRect;

    public override void Localize(LanguageType languageType) { }

    public override void OnFirstButtonClick() { }

    public override void OnSecondButtonClick() { }
}

public sealed class ProbeThreeButtons : PopupThreeButtons
{
    public readonly List<string> Calls = new();
    public Rect Message => messageRect;
    public Rect First => firstButtonRect;
    public Rect Second => secondButtonRect;
    public Rect Third => thirdButtonRect;

    public ProbeThreeButtons() => (firstButtonText, secondButtonText, thirdButtonText) = ("one", "two", "three");

    public override void Localize(LanguageType languageType) { }

    public override void OnFirstButtonClick()
    {
        Calls.Add("first");
        Visible = false;
    }

    public override void OnSecondButtonClick() => Calls.Add("second");

    public override void OnThirdButtonClick() => Calls.Add("third");
}

public sealed class ProbeShade : ShadowMessage
{
    public Rect Shade => shadowRect;
    public GUIStyle Style => shadowStyle;

    public override void Localize(LanguageType languageType) { }
}
