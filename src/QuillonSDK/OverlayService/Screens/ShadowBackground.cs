using CoreModules;
using Interfaces;

namespace OverlayService;

/// <summary>Editor-only shade that dims the game while it is paused.</summary>
public sealed class ShadowBackground : ShadowMessage
{
    private readonly RuntimeAssets runtimeAssets;

    public ShadowBackground(RuntimeAssets runtimeAssets) => this.runtimeAssets = runtimeAssets;

    public override void Localize(LanguageType languageType)
    {
        shadowStyle = runtimeAssets.ShadowStyle;
        shadowText = "";
    }
}
