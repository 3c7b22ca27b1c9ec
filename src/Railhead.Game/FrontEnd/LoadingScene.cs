using System.Collections;
using Railhead.Engine;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The start-up schedule: the advertising object on at 2 s (and again at 4 s), the analytics object
/// on at 3 s, the main menu at 10 s, all on the scaled clock from this component's start.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const float MainMenuDelaySeconds = 10f;

    public GameObject? adsManager;
    public GameObject? fireBase;
#pragma warning disable CS0169 // kept as the scene has it; nothing uses it
    private SceneLoadOperation? temp;
#pragma warning restore CS0169

    protected override void Start()
    {
        StartCoroutine(LoadAds());
        Invoke(nameof(LoadScene), MainMenuDelaySeconds);
        Invoke(nameof(EnabelAds), 4f);
    }

    public void EnabelAds() => adsManager?.SetActive(true);

    public IEnumerator LoadAds()
    {
        yield return new WaitForSeconds(2f);
        adsManager?.SetActive(true);
        yield return new WaitForSeconds(1f);
        fireBase?.SetActive(true);
    }

    public void LoadScene() => World.Scenes.LoadScene(SceneNames.MainMenu);
}
