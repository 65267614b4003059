namespace Interfaces;

/// <summary>Advertising: the game's only request is an interstitial.</summary>
public interface IAds
{
    /// <summary>Asks for an interstitial; <paramref name="onAnyClose"/> runs however the request ends (may be null).</summary>
    void InvokeInterstitial(Action? onAnyClose);
}
