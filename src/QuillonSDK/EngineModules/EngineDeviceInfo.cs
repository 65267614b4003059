using CoreModules;
using Engine;
using Interfaces;

namespace EngineModules;

/// <summary>Answers the mobile flag and device type from the running platform; editor runs take them from the settings.</summary>
public sealed class EngineDeviceInfo : IDeviceInfoState
{
    private readonly RuntimeSettings runtimeSettings;

    public EngineDeviceInfo(RuntimeSettings runtimeSettings) => this.runtimeSettings = runtimeSettings;

    public bool IsMobile => Application.isEditor ? runtimeSettings.EditorDeviceIsMobile : Application.isMobilePlatform;

    public DeviceType Type => Application.isEditor ? runtimeSettings.EditorDeviceType : ResolveDeviceType();

    public DeviceType ResolveDeviceType() => Application.platform switch
    {
        RuntimePlatform.OSXPlayer or RuntimePlatform.OSXEditor => DeviceType.Computer_Mac,
        RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsEditor => DeviceType.Computer_Windows,
        RuntimePlatform.IPhonePlayer => SystemInfo.deviceModel.Contains("iPad", StringComparison.Ordinal) ? DeviceType.Mobile_IPad : DeviceType.Mobile_IPhone,
        RuntimePlatform.Android => DeviceType.Mobile_Android,
        RuntimePlatform.LinuxPlayer or RuntimePlatform.LinuxEditor => DeviceType.Computer_Linux,
        _ => DeviceType.Unknown,
    };
}
