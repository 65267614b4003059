namespace Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    /// <summary>The device's model name, "Unknown" when the system does not tell.</summary>
    public static string deviceModel => Application.deviceModel;
}
