using HarborRun.Engine.Core;

namespace HarborRun.Game.Frame.Level;

/// <summary>One level of the gameplay scene; entry i of the controller's list is level i + 1.</summary>
public sealed class Data_Of_All_Levels
{
    public GameObject? ObjectOfLevel;
    public Transform? SpawningPointRef;
    public List<ItemSpawner> Items = new();
    public List<Objectives_Info> LevelObjective = new();
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public int ParSeconds;
    public bool GiveReward;
    public List<Reward_Data> RewardLevels = new();
}

/// <summary>An object moved to its own spawn point when the level starts.</summary>
public sealed class ItemSpawner
{
    public GameObject? Item;
    public Transform? SpawnPoint;
}

/// <summary>One objective: the finish point active while it is current and the text shown meanwhile.</summary>
public sealed class Objectives_Info
{
    public GameObject? FinishPoint;
    public string Instruction = "";
}
