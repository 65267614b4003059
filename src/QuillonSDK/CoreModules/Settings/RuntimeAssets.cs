using Engine;
using CoreInterfaces;
using Interfaces;

namespace CoreModules;

/// <summary>The platform profiles, the default templates, the localization table and the overlay styles.</summary>
public class RuntimeAssets : ScriptableObject
{
    public PlatformMapping[] platformProfiles { get; set; } = [];
    public DefaultPauseTemplate DefaultPauseTemplate { get; set; } = null!;
    public DefaultProductsTemplate DefaultProductsTemplate { get; set; } = null!;
    public DefaultRewardsTemplate DefaultRewardsTemplate { get; set; } = null!;
    public Localization Localization { get; set; } = null!;
    public ElementStyle ShadowStyle { get; set; } = null!;
    public ElementStyle MessageStyle { get; set; } = null!;
    public ElementStyle GreenButtonStyle { get; set; } = null!;
    public ElementStyle RedButtonStyle { get; set; } = null!;
    public ElementStyle YellowButtonStyle { get; set; } = null!;
    public ElementStyle RotationLockStyle { get; set; } = null!;
    public ElementStyle HeaderStyle { get; set; } = null!;
    public ElementStyle NotificationStyle { get; set; } = null!;

    /// <summary>The first profile for <paramref name="platformType"/>; the first profile of all when none matches.</summary>
    public IPlatformMapping GetPlatformMapping(PlatformType platformType)
    {
        foreach (var profile in platformProfiles)
        {
            if (profile.PlatformType == platformType)
                return profile;
        }
        return platformProfiles[0];
    }
}
