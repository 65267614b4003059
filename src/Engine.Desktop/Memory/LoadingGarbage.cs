namespace Engine.Desktop.Memory;

/// <summary>
/// Hands what building a scene left behind back to the system. A steady frame allocates nothing, so after a load the
/// collector would not run again and that garbage (tens of MB for the city) would stay resident.
/// </summary>
internal static class LoadingGarbage
{
    private static int _lastFrame = -1;

    /// <summary>Collects and compacts everything, at most once a frame: the scenery upload and the frame's end both ask after a load.</summary>
    public static void Return()
    {
        if (Time.frameCount == _lastFrame) return;
        _lastFrame = Time.frameCount;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
