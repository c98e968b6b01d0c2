using HarborRun.Engine.UI;

namespace HarborRun.Game.Frame.Level;

public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}

/// <summary>A reward band: bounds (inclusive) of the percentage of the level's time still left.</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public List<Reward_Info> RewardInfo = new();
}

public sealed class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}

/// <summary>A failure reason, indexed by the reason index of a loss (0 general, 1 water).</summary>
public sealed class GameOver
{
    public Sprite? Icon;
    public string Reason = "";
}
