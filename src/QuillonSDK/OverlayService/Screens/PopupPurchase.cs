using CoreInterfaces;
using CoreModules;
using Interfaces;

namespace OverlayService;

/// <summary>Editor stand-in for a purchase dialog: consumed, unconsumed or cancelled, as a provider would report them.</summary>
public sealed class PopupPurchase : PopupThreeButtons
{
    private readonly IEventAggregator eventAggregator;
    private readonly RuntimeAssets runtimeAssets;

    public PopupPurchase(IEventAggregator eventAggregator, RuntimeAssets runtimeAssets)
    {
        this.eventAggregator = eventAggregator;
        this.runtimeAssets = runtimeAssets;
    }

    public override void Localize(LanguageType languageType)
    {
        var localization = runtimeAssets.Localization;
        messageStyle = runtimeAssets.MessageStyle;
        firstButtonStyle = runtimeAssets.GreenButtonStyle;
        secondButtonStyle = runtimeAssets.YellowButtonStyle;
        thirdButtonStyle = runtimeAssets.RedButtonStyle;
        messageText = localization.Table["Purchase", languageType];
        firstButtonText = localization.Table["PurchaseWithConsume", languageType];
        secondButtonText = localization.Table["PurchaseWithoutConsume", languageType];
        thirdButtonText = localization.Table["Cancel", languageType];
        var font = localization.Fonts[languageType];
        messageStyle.font = font;
        firstButtonStyle.font = font;
        secondButtonStyle.font = font;
        thirdButtonStyle.font = font;
    }

    public override void OnFirstButtonClick()
    {
        eventAggregator.Publish(PaymentsPlatformEvent.productPurchaseSuccess);
        Visible = false;
    }

    public override void OnSecondButtonClick()
    {
        eventAggregator.Publish(PaymentsPlatformEvent.productPurchaseUnconsumed);
        Visible = false;
    }

    public override void OnThirdButtonClick()
    {
        eventAggregator.Publish(PaymentsPlatformEvent.productPurchaseError);
        Visible = false;
    }
}
