using HarborRun.Engine.Core;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Gameplay;

/// <summary>Keeps a video-reward button shown only while a rewarded video can be played.</summary>
public sealed class ShowWhenVideoReady : Component
{
    protected internal override void OnEnable() => Refresh();

    protected internal override void Start() => InvokeRepeating(nameof(Refresh), 1f, 1f);

    public void Refresh()
    {
        var button = GameObject.GetComponent<Engine.UI.Button>();
        if (button != null) button.Interactable = Brio_AdsManager.IsRewardedVideoAvailable();
    }
}
