using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Gameplay.Helpers;

/// <summary>Reveals its first child after a pause; its button works only if a rewarded video can be shown then.</summary>
public sealed class AcitivateFirstChild : Component
{
    public const float RevealDelay = 4f;

    protected internal override void Start() => StartCoroutine(Reveal());

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealDelay);
        if (Transform.ChildCount == 0) yield break;
        var child = Transform.GetChild(0).GameObject;
        child.SetActive(true);
        var button = child.GetComponent<Button>();
        if (button != null) button.Interactable = Brio_AdsManager.IsRewardedVideoAvailable();
    }
}
