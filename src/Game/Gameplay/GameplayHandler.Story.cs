using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Gameplay;

public sealed partial class GameplayHandler
{
    /// <summary>The next-story panel's play button: level 1 of the mode just opened.</summary>
    public void NextStoryUnlockPanelPlayBtn()
    {
        // A second press while the first one is leaving must not move the story on again.
        if (brc != null && brc.ExitChosen) return;
        SaveData.Instance.ModeNo += 1;
        GameManager.Instance.CurrentLevel = 1;
        Brio_SaveLoad.SaveProgress();
        if (brc != null) brc.RetryLevel();
    }
}
