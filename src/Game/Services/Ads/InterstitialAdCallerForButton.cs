using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Services.Ads;

/// <summary>Turns the button on its object into an interstitial request at the scene's placement.</summary>
public sealed class InterstitialAdCallerForButton : Component
{
    public AD_Placeholders placeHolder;

    protected internal override void Start()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(() => Brio_AdsManager.ShowInterstitial(placeHolder, false));
    }
}
