using CoreInterfaces;
using CoreModules;
using Interfaces;

namespace OverlayService;

/// <summary>Editor stand-in for an interstitial: its "Close" reports the close a provider would.</summary>
public sealed class PopupInterstitial : PopupOneButton
{
    private readonly IEventAggregator eventAggregator;
    private readonly RuntimeAssets runtimeAssets;

    public PopupInterstitial(IEventAggregator eventAggregator, RuntimeAssets runtimeAssets)
    {
        this.eventAggregator = eventAggregator;
        this.runtimeAssets = runtimeAssets;
    }

    public override void Localize(LanguageType languageType)
    {
        var localization = runtimeAssets.Localization;
        messageStyle = runtimeAssets.MessageStyle;
        buttonStyle = runtimeAssets.RedButtonStyle;
        messageText = localization.Table["Interstitial", languageType];
        buttonText = localization.Table["Close", languageType];
        var font = localization.Fonts[languageType];
        messageStyle.font = font;
        buttonStyle.font = font;
    }

    public override void OnButtonClick()
    {
        eventAggregator.Publish(AdsPlatformEvent.interstitialClose);
        Visible = false;
    }
}
