using System.Numerics;

namespace HarborRun.Game.Content;

// What the gameplay adds to a level file. It lives in its own file "Mode1.Gameplay.json" beside
// the level set, entry by entry, so the level controller's format stays as it is.

/// <summary>The gameplay content of the shared levels: the world and each level's extras.</summary>
[Serializable]
public sealed class GameplayLevelSetData
{
    public string Name = "";
    public WorldData World = new();
    public List<GameplayLevelData> Levels = new();
}

/// <summary>Scenery every level shares.</summary>
[Serializable]
public sealed class WorldData
{
    public List<ShapeData> Solids = new();
    public List<ShapeData> Water = new();
    public List<ShapeData> Props = new();
}

[Serializable]
public sealed class GameplayLevelData
{
    public int Level;
    /// <summary>"Drive" or "Plane".</summary>
    public string Kind = LevelKinds.Drive;
    /// <summary>Which vehicle of the family a driving level uses: 1 the first, 2 the second.</summary>
    public int Vehicle = 1;
    /// <summary>Per objective: "ParkTimed", "ParkInstant" or "Reach".</summary>
    public List<string> Finish = new();
    /// <summary>The typed instruction of the level's instruction panel.</summary>
    public string Instruction = "";
    /// <summary>Scenery with colliders: roads on piers, ramps, ships, walls.</summary>
    public List<ShapeData> Solids = new();
    public List<ShapeData> Water = new();
    public List<Vector3> Fuel = new();
    public List<Vector3> Checkpoints = new();
    /// <summary>The designer's route to the goal, start to finish.</summary>
    public List<Vector3> Route = new();
    /// <summary>A route that loses the level (into water, or a loop that burns the fuel).</summary>
    public List<Vector3> LoseRoute = new();
    /// <summary>How this level is lost when played to lose: "Water", "Countdown" or "Fuel".</summary>
    public string LosePath = "Water";
    /// <summary>Level content split in two children (0: this mode's, 1: the ship variant), as levels 5 and 10 need.</summary>
    public bool SplitContent;
}

/// <summary>The level kinds of level files.</summary>
public static class LevelKinds
{
    public const string Drive = "Drive";
    public const string Plane = "Plane";
}

/// <summary>The objective kinds of level files.</summary>
public static class FinishKinds
{
    public const string ParkTimed = "ParkTimed";
    public const string ParkInstant = "ParkInstant";
    public const string Reach = "Reach";
}
