using Engine;

namespace CheckpointChase;

/// <summary>Binds the sensitivity slider to the camera look and the "sensa" preference.</summary>
public sealed class Sensetive : Behaviour
{
    public Slider? volumeSlider;
    public FirstPersonLook? camera;
    public float sensetive = 2f;

    protected override void Start()
    {
        volumeSlider!.onValueChanged.AddListener(OnVolumeSliderValueChanged);
        if (PlayerPrefs.HasKey("sensa"))
        {
            // A value of NaN or infinity is no sensitivity at all; keep the current one.
            float stored = PlayerPrefs.GetFloat("sensa", sensetive);
            if (float.IsFinite(stored)) sensetive = stored;
        }
        volumeSlider.value = sensetive;
        // The slider clamps to its range; what it holds is what the camera may get.
        sensetive = volumeSlider.value;
        if (camera) camera!.lookSensitivity = sensetive;
    }

    public void OnVolumeSliderValueChanged(float value)
    {
        sensetive = value;
        if (camera) camera!.lookSensitivity = value;
        PlayerPrefs.SetFloat("sensa", value);
    }
}
