namespace Engine.Desktop.Rendering;

/// <summary>
/// Hands the GL commands given so far to the driver without waiting for them. A software rasterizer then fills
/// those triangles on its worker threads while this thread prepares the next ones; left alone it starts filling
/// only at the frame's first read of the target, after every triangle has been prepared. Without the system GL
/// library's export this does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    /// <summary>Whether the system GL library exports glFlush.</summary>
    public static bool Available => GlExports.Flush != null;

    /// <summary>Sends what has been drawn to the driver, which goes on with it while the caller draws more.</summary>
    public static void Now()
    {
        if (Available) GlExports.Flush();
    }
}
