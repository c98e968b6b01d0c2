using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Gameplay;

public sealed partial class GameplayHandler
{
    /// <summary>The next-story panel's play button: level 1 of the mode just opened.</summary>
    public void NextStoryUnlockPanelPlayBtn()
    {
        SaveData.Instance.ModeNo += 1;
        GameManager.Instance.CurrentLevel = 1;
        Brio_SaveLoad.SaveProgress();
        if (brc != null) brc.RetryLevel();
    }
}
