using System.Collections;
using Engine;
using QuillonGames;

namespace CheckpointChase;

/// <summary>The loading screen: requests an interstitial, loads "Game" in the background and enters it from the next button.</summary>
public sealed class FakeLevelLoader : Behaviour
{
    public string levelName = "Game";
    public Button? nextButton;
    public Text? loadingText;
    public GameObject? loadLevelPanel;
    /// <summary>Follows the background load's progress; may be unset.</summary>
    public ProgressBar? progressBar;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
    }

    public void StartFakeLoading()
    {
        if (loadLevelPanel)
        {
            loadLevelPanel!.SetActive(true);
            QuillonSDK.Ads.InvokeInterstitial(null);
        }
        if (nextButton) nextButton!.gameObject.SetActive(false);
        StartCoroutine(LoadYourAsyncScene());
    }

    public void LoadLevel() => SceneManager.LoadScene(levelName);

    public IEnumerator LoadYourAsyncScene()
    {
        var loading = SceneManager.LoadSceneAsync("Game");
        loading.allowSceneActivation = false;
        while (!loading.isDone)
        {
            if (progressBar) progressBar!.value = loading.progress / 0.9f;
            if (loading.progress >= 0.9f)
            {
                if (loadingText) loadingText!.gameObject.SetActive(false);
                if (nextButton)
                {
                    nextButton!.gameObject.SetActive(true);
                    nextButton.onClick.AddListener(() => loading.allowSceneActivation = true);
                }
                yield break;
            }
            yield return null;
        }
    }
}
