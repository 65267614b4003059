using CoreInterfaces;
using CoreModules;
using Interfaces;

namespace OverlayService;

/// <summary>Editor stand-in for a rewarded ad: success or cancel, as a provider would report them.</summary>
public sealed class PopupRewarded : PopupTwoButtons
{
    private readonly IEventAggregator eventAggregator;
    private readonly RuntimeAssets runtimeAssets;

    public PopupRewarded(IEventAggregator eventAggregator, RuntimeAssets runtimeAssets)
    {
        this.eventAggregator = eventAggregator;
        this.runtimeAssets = runtimeAssets;
    }

    public override void Localize(LanguageType languageType)
    {
        var localization = runtimeAssets.Localization;
        messageStyle = runtimeAssets.MessageStyle;
        firstButtonStyle = runtimeAssets.GreenButtonStyle;
        secondButtonStyle = runtimeAssets.RedButtonStyle;
        messageText = localization.Table["Rewarded", languageType];
        firstButtonText = localization.Table["Success", languageType];
        secondButtonText = localization.Table["Cancel", languageType];
        var font = localization.Fonts[languageType];
        messageStyle.font = font;
        firstButtonStyle.font = font;
        secondButtonStyle.font = font;
    }

    public override void OnFirstButtonClick()
    {
        eventAggregator.Publish(AdsPlatformEvent.rewardedSuccess);
        eventAggregator.Publish(AdsPlatformEvent.rewardedClose);
        Visible = false;
    }

    public override void OnSecondButtonClick()
    {
        eventAggregator.Publish(AdsPlatformEvent.rewardedClose);
        Visible = false;
    }
}
