using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Binds the sound, post-processing and shadow toggles; applies and stores each choice at once.</summary>
public sealed class SettingManager : Behaviour
{
    public Toggle? audioSetting;
    public Toggle? postFXSetting;
    public Toggle? shadowSetting;
    public GameObject? mainCamera;

    protected override void Start()
    {
        QuillonSDK.Analytics.GameIsReady();
        bool mobile = QuillonSDK.Device.IsMobile;
        int desktopDefault = mobile ? 0 : 1;

        audioSetting!.isOn = PlayerPrefs.GetInt("AudioEnabled", 1) == 1;
        ToggleAudio(audioSetting.isOn);
        postFXSetting!.isOn = PlayerPrefs.GetInt("PostFXEnabled", desktopDefault) == 1;
        TogglePostFX(postFXSetting.isOn);
        shadowSetting!.isOn = PlayerPrefs.GetInt("ShadowsEnabled", desktopDefault) == 1;
        ToggleShadows(shadowSetting.isOn);

        // Attached only now, so each setting is applied once at start, by the calls above.
        audioSetting.onValueChanged.AddListener(ToggleAudio);
        postFXSetting.onValueChanged.AddListener(TogglePostFX);
        shadowSetting.onValueChanged.AddListener(ToggleShadows);
    }

    protected override void OnDestroy()
    {
        audioSetting?.onValueChanged.RemoveListener(ToggleAudio);
        postFXSetting?.onValueChanged.RemoveListener(TogglePostFX);
        shadowSetting?.onValueChanged.RemoveListener(ToggleShadows);
    }

    public void ToggleAudio(bool isOn)
    {
        AudioListener.volume = isOn ? 1f : 0f;
        PlayerPrefs.SetInt("AudioEnabled", isOn ? 1 : 0);
    }

    public void TogglePostFX(bool isOn)
    {
        var layer = mainCamera ? mainCamera!.GetComponent<PostProcessLayer>() : null;
        if (layer) layer!.enabled = isOn;
        PlayerPrefs.SetInt("PostFXEnabled", isOn ? 1 : 0);
    }

    public void ToggleShadows(bool isOn)
    {
        QualitySettings.shadows = isOn ? ShadowQuality.All : ShadowQuality.Disable;
        PlayerPrefs.SetInt("ShadowsEnabled", isOn ? 1 : 0);
    }

    public void OpenURL(string url) => Application.OpenURL(url);
}
