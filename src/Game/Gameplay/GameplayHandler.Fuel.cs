using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Services.Ads;


namespace HarborRun.Game.Gameplay;

// Fuel: drained by the vehicle kit after each physics step, refilled for coins or a video.
public sealed partial class GameplayHandler
{
    public const string PausedKey = "Paused";

    /// <summary>Called by the vehicle kit after each physics step of a vehicle faster than 6 km/h, with its speed in km/h.</summary>
    public void FeulDecrease(float decrementFeul)
    {
        if (!decrementStart) return;
        currentFuelValue -= decrementFeul;
        if (PlayerFeulImage != null) PlayerFeulImage.FillAmount = currentFuelValue / totalFuelValue;
        if (currentFuelValue > 0f || (feulEmptyPanel != null && feulEmptyPanel.ActiveSelf)) return;
        decrementStart = false;
        SetActive(feulEmptyPanel, true);
        PlayerPrefs.SetInt(PausedKey, 1);
        if (miniMapCanvas != null) miniMapCanvas.Enabled = false;
        Invoke(nameof(TimeScaleChangeGamePaue), 1f);
    }

    public void TimeScaleChangeGamePaue()
    {
        Time.TimeScale = PauseTimeScale;
        if (brc != null) brc.DisableSound();
    }

    /// <summary>The start of play after the instructions: the fuel starts draining.</summary>
    public void NextBtnClickedGameStart() => decrementStart = true;

    public void OpenRefillFuelPanel()
    {
        SetActive(refillFuelPanelObj, true);
        SetActive(refillFuelPanelWithAdBtnObj, Brio_AdsManager.IsRewardedVideoAvailable());
    }

    public void RefillFuelPanelCloseBtn()
    {
        SetActive(refillFuelPanelObj, false);
        Time.TimeScale = 1f;
    }

    public void RefillFuelPanelCoinsBtn(int amount)
    {
        var save = SaveData.Instance;
        if (save.Coins < amount)
        {
            SetActive(notEnoughCoinsPanel, true);
            return;
        }
        save.Coins -= amount;
        RefillFuel();
    }

    public void RefillFuelPanelAdBtn()
    {
        Brio_AdsManager.HideAdaptiveBanner();
        if (Brio_AdsManager.IsRewardedVideoAvailable())
        {
            Brio_AdsManager.ShowRewardedVideo(RefillFuel);
            return;
        }
        SetActive(noWatchVideoAvailablePanelObj, true);
        SetActive(refillFuelPanelObj, false);
    }

    public void NotEnoughCoinsPanelBackBtn() => SetActive(notEnoughCoinsPanel, false);

    public void VideoForFeul()
    {
        Brio_AdsManager.HideAdaptiveBanner();
        if (Brio_AdsManager.IsRewardedVideoAvailable())
        {
            Brio_AdsManager.ShowRewardedVideo(RefillFuel);
            return;
        }
        // The video went away since the panel opened: say so over the panel, which offers what is left.
        SetActive(noVideoPanel, true);
    }

    public void RefillFuel()
    {
        Brio_AdsManager.HideAdaptiveBanner();
        FillTank();
        decrementStart = true;
        SetActive(feulEmptyPanel, false);
        SetActive(refillFuelPanelObj, false);
        PlayerPrefs.SetInt(PausedKey, 0);
        if (miniMapCanvas != null) miniMapCanvas.Enabled = true;
        if (brc != null) brc.EnableSound();
        Time.TimeScale = 1f;
    }

    private void FillTank()
    {
        currentFuelValue = totalFuelValue;
        if (PlayerFeulImage != null) PlayerFeulImage.FillAmount = 1f;
    }
}
