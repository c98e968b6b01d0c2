using HarborRun.Engine.UI;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Frame.Level;

/// <summary>The stars of a won level: rated once when it is won, kept as the best, shown on the completion panel.</summary>
public sealed partial class Brio_GameController
{
    /// <summary>A lit star is drawn as is; one not earned is a faint outline of it.</summary>
    public static readonly Color UnearnedStar = new(0.35f, 0.38f, 0.45f, 0.55f);

    private float _levelStartTime;

    /// <summary>What the level just won earned; null until a level is won.</summary>
    public StarResult? LastStars { get; private set; }

    /// <summary>Game seconds of play: since the instructions were confirmed, or since the level was set up.</summary>
    public float LevelElapsed => Time.TimeSinceStart - _levelStartTime;

    /// <summary>Play starts now (the instructions were confirmed).</summary>
    public void StartPlayClock()
    {
        _levelStartTime = Time.TimeSinceStart;
        StartCountdownAfterInstructions();
    }

    private void AwardStars()
    {
        var level = CurrentLevelData;
        float limit = LevelIsTimerEnabled ? FullLevelTime : 0f;
        var handler = GameplayHandler.Instance;
        int bumps = handler != null ? handler.Bumps : 0;
        var result = StarRating.Rate(limit, LevelTime, LevelElapsed, level.ParSeconds, bumps);
        LastStars = result;
        StarRecords.Record(SaveData.Instance.ModeNo + 1, IntofcurrentLevel, result.Stars);
        ShowStars(result);
    }

    private void ShowStars(StarResult result)
    {
        var stars = itemsUsed.Stars;
        for (int i = 0; i < stars.Count; i++) stars[i].Color = result.Earned(i) ? Color.White : UnearnedStar;
        var reasons = itemsUsed.StarReasons;
        for (int i = 0; i < reasons.Count && i < result.Reasons.Length; i++) reasons[i].Value = result.Reasons[i];
    }
}
