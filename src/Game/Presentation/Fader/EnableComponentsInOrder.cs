using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Brings a heavy scene up in stages: shows its objects one after another with a short real-time
/// pause between them, behind an optional loading cover, then removes its own object.
/// </summary>
public sealed class EnableComponentsInOrder : Component
{
    public const string StartSceneKey = "StartScene";

    public float delayValue = 0.02f;
    public List<GameObject?> componentsToEnableWithDelay = new();
    public List<GameObject?> componentsToEnableWithDelay_2 = new();
    public WaitForSecondsRealtime? delay;
    public GameObject? fakeLoading;
    public bool GamePlay;
    public bool isBrioAvail;

    protected internal override void Start() => StartCoroutine(EnableInOrder());

    private IEnumerator EnableInOrder()
    {
        fakeLoading?.SetActive(true);
        // Real time, so the stages also come up while the game's time scale is near zero.
        delay = new WaitForSecondsRealtime(delayValue);
        var list = GamePlay && PlayerPrefs.GetInt(StartSceneKey, 0) != 2 ? componentsToEnableWithDelay_2 : componentsToEnableWithDelay;
        yield return delay;
        foreach (var obj in list)
        {
            obj?.SetActive(true);
            yield return delay;
        }
        yield return delay;
        Destroy(GameObject);
    }

    public void HideAdaptiveBanner()
    {
        if (!isBrioAvail) Brio_AdsManager.HideAdaptiveBanner();
    }
}
