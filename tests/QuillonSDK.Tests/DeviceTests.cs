using CommonModules;
using CoreInterfaces;
using CoreModules;
using Engine;
using EngineModules;
using SdkTests.Support;
using DeviceType = Interfaces.DeviceType;

namespace SdkTests;

public class DeviceTests
{
    [Theory]
    [InlineData(RuntimePlatform.OSXPlayer, "MacBookPro18,1", DeviceType.Computer_Mac, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, "Desktop", DeviceType.Computer_Windows, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, "iPad13,4", DeviceType.Mobile_IPad, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, "iPhone14,2", DeviceType.Mobile_IPhone, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, "IPAD mini", DeviceType.Mobile_IPhone, true)] // ordinal, case-sensitive
    [InlineData(RuntimePlatform.Android, "Pixel 7", DeviceType.Mobile_Android, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, "ThinkPad", DeviceType.Computer_Linux, false)]
    [InlineData(RuntimePlatform.WebGLPlayer, "Browser", DeviceType.Unknown, false)]
    public void A_player_reports_the_device_of_its_platform(RuntimePlatform platform, string model, DeviceType type, bool mobile)
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, Platform = platform, DeviceModel = model });
        var info = new EngineDeviceInfo(new RuntimeSettings { EditorDeviceType = DeviceType.Mobile_IPad, EditorDeviceIsMobile = true });

        Assert.Equal((type, mobile), (info.Type, info.IsMobile));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxEditor, DeviceType.Mobile_Android, true)]
    [InlineData(RuntimePlatform.WindowsEditor, DeviceType.Unknown, false)]
    [InlineData(RuntimePlatform.OSXEditor, DeviceType.Mobile_IPhone, false)]
    public void An_editor_run_reports_the_device_of_the_settings(RuntimePlatform editor, DeviceType setting, bool mobile)
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, Editor = true, Platform = editor });
        var info = new EngineDeviceInfo(new RuntimeSettings { EditorDeviceType = setting, EditorDeviceIsMobile = mobile });

        Assert.Equal((setting, mobile), (info.Type, info.IsMobile));
        Assert.NotEqual(DeviceType.Unknown, info.ResolveDeviceType());
    }

    [Fact]
    public void The_device_facade_answers_what_the_info_part_says_at_each_read()
    {
        _ = new EngineRun(new EngineOptions { InMemory = true, Editor = true });
        var settings = new RuntimeSettings { EditorDeviceType = DeviceType.Computer_Linux };
        var device = new DeviceFacade(new EngineDeviceInfo(settings), new EngineDeviceCursor(new EventAggregator()), null!);

        settings.EditorDeviceType = DeviceType.Mobile_Android;
        settings.EditorDeviceIsMobile = true;

        Assert.Equal((DeviceType.Mobile_Android, true), (device.Type, device.IsMobile));
    }

    [Fact]
    public void Focus_and_suspension_changes_become_pause_requests()
    {
        var run = EngineRun.Player();
        var bus = new EventAggregator();
        var requests = Recorder<PauseSharedEvent>.On(bus);
        _ = new EnginePauseEvents(bus, new EventDispatcher());
        run.Boot();

        foreach (var (focus, minimized) in new[] { (false, false), (true, false), (true, true), (true, false) })
        {
            run.Host.Screen.HasFocus = focus;
            run.Host.Screen.IsMinimized = minimized;
            run.Host.RunFrames(1);
        }

        Assert.Equal(
        [
            new PauseSharedEvent(EventSource.ApplicationFocus, true), new PauseSharedEvent(EventSource.ApplicationFocus, false),
            new PauseSharedEvent(EventSource.ApplicationPause, true), new PauseSharedEvent(EventSource.ApplicationPause, false),
        ], requests.Received);
    }

    [Fact]
    public void After_teardown_focus_changes_ask_for_nothing()
    {
        var run = EngineRun.Player();
        var bus = new EventAggregator();
        var requests = Recorder<PauseSharedEvent>.On(bus);
        new EnginePauseEvents(bus, new EventDispatcher()).Dispose();
        run.Boot();

        run.Host.Screen.HasFocus = false;
        run.Host.RunFrames(1);

        Assert.Empty(requests.Received);
    }
}
