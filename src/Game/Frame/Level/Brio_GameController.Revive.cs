using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    /// <summary>
    /// Picks a lost level up again after a revive: the loss is forgiven, a failure sequence still
    /// waiting is dropped, and the countdown, music and engine run again from where they stopped.
    /// </summary>
    public void ContinueAfterRevive()
    {
        var game = GameManager.Instance;
        if (game.GameStatus != GameManager.Loose) return;
        StopAllCoroutines();
        CancelInvoke();
        game.GameStatus = null;
        game.ResumeTimer();
        if (LevelIsTimerEnabled && LevelTime > 0) InvokeRepeating(nameof(InGameTimer), 1f, 1f);
        PlayerPrefs.SetInt(PausedKey, 0);
        SetActive(itemsUsed.LevelFailed, false);
        SetActive(itemsUsed.ReasonObject, false);
        Brio_AdsManager.HideAdaptiveBanner();
        PlayBGMusic();
        EnableSound();
        var handler = GameplayHandler.Instance;
        if (handler != null && handler.miniMapCanvas != null) handler.miniMapCanvas.Enabled = true;
    }
}
