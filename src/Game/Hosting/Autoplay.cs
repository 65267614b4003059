using Engine;

namespace CheckpointChase.Hosting;

/// <summary>The --autoplay seam: the bot that plays the level attaches here once it exists.</summary>
internal static class Autoplay
{
    /// <summary>Starts the bot with <paramref name="seed"/> (null: the bot picks one) before the first scene loads.</summary>
    public static void Attach(GameHost host, int? seed)
    {
        Debug.LogWarning("--autoplay is accepted, but this build has no bot yet; the game runs as usual.");
    }
}
