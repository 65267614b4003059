using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Picks the input mode once at level start: touch controls on mobile devices, mouse look elsewhere.</summary>
public sealed class DeviceType : Behaviour
{
    public FirstPersonInput? inputPlayer;
    public List<GameObject> mobileUI = new();

    protected override void Start()
    {
        bool mobile = QuillonSDK.Device.IsMobile;
        Cursor.visible = mobile;
        Cursor.lockState = mobile ? CursorLockMode.None : CursorLockMode.Locked;
        if (inputPlayer) inputPlayer!.touchInput = mobile;
        foreach (var control in mobileUI) if (control) control.SetActive(mobile);
    }
}
