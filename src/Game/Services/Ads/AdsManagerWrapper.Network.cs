using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Services.Ads;

public partial class AdsManagerWrapper
{
    /// <summary>The no-internet panel check the main menu asks for, when both the remote switch and the scene allow it.</summary>
    public virtual void CheckNetworkConnection()
    {
        var manager = RemoteConfigManager.Instance;
        bool remote = manager != null && manager.GetRemoteConfigBoolValue(AD_Placeholders.useNoInternetPanel);
        if (remote && useNoInternetPopup) StartCoroutine(NetworkCheck());
    }

    // Shows the panel when offline and retries whatever has not started yet; it never hides the panel.
    private IEnumerator NetworkCheck()
    {
        yield return delay_0_2;
        if (!NetworkState.IsOnline)
        {
            if (NoInternetPanel != null) NoInternetPanel.SetActive(true);
            yield return delay_0_6;
        }
        var manager = RemoteConfigManager.Instance;
        if (manager != null && !manager.isInitialized) manager.InitializeAfterInternet();
        yield return delay_0_6;
        InitializeMax();
    }

    /// <summary>The panel's retry button: hides the panel once the network is back.</summary>
    public void CheckInternetConnectivity()
    {
        if (NetworkState.IsOnline && NoInternetPanel != null) NoInternetPanel.SetActive(false);
    }

    public void ShowPanel(GameObject Panel) => Panel.SetActive(true);

    public void HidePanel(GameObject Panel) => Panel.SetActive(false);
}
