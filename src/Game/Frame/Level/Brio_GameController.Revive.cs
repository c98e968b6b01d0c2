using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    /// <summary>
    /// Picks a lost level up again after a revive: the loss is forgiven, a failure sequence still
    /// waiting is dropped, and the countdown, music and engine run again. A level lost to its
    /// countdown gets its full time again, so the revive leads to a level that can still be won.
    /// </summary>
    public void ContinueAfterRevive()
    {
        var game = GameManager.Instance;
        if (game.GameStatus != GameManager.Loose || LevelWon) return;
        StopAllCoroutines();
        CancelInvoke();
        game.GameStatus = null;
        LevelEnded = false;
        game.ResumeTimer();
        if (LevelIsTimerEnabled)
        {
            if (LevelTime <= 0) LevelTime = FullLevelTime;
            ShowTime();
            InvokeRepeating(nameof(InGameTimer), 1f, 1f);
        }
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
