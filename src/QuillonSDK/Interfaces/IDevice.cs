namespace Interfaces;

public interface IDeviceInfoState
{
    bool IsMobile { get; }
    DeviceType Type { get; }
}

public interface IDeviceCursorState;

public interface IDeviceBrowser;

/// <summary>Device facts: mobile flag and device type.</summary>
public interface IDevice : IDeviceInfoState, IDeviceCursorState, IDeviceBrowser;
