using Interfaces;

namespace CommonModules;

/// <summary>Merges the device parts; reads go to the info part each time.</summary>
public sealed class DeviceFacade : IDevice
{
    private readonly IDeviceInfoState deviceInfoState;
    private readonly IDeviceCursorState deviceCursorState;
    private readonly IDeviceBrowser deviceBrowser;

    public DeviceFacade(IDeviceInfoState deviceInfoState, IDeviceCursorState deviceCursorState, IDeviceBrowser deviceBrowser)
    {
        this.deviceInfoState = deviceInfoState;
        this.deviceCursorState = deviceCursorState;
        this.deviceBrowser = deviceBrowser;
    }

    public bool IsMobile => deviceInfoState.IsMobile;

    public DeviceType Type => deviceInfoState.Type;
}
