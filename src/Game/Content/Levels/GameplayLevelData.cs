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
    /// <summary>Per objective's park bay: "Either" (along the bay, either way round) or "MarkerForward" (nose the way the bay's marker faces).</summary>
    public List<string> Heading = new();
    /// <summary>The typed instruction of the level's instruction panel.</summary>
    public string Instruction = "";
    /// <summary>Scenery with colliders: roads on piers, ramps, ships, walls.</summary>
    public List<ShapeData> Solids = new();
    public List<ShapeData> Water = new();
    public List<Vector3> Fuel = new();
    /// <summary>Per fuel pickup, in order: the ground it reaches (world X and Z, metres), drawn as a marked station bay; a pickup without one reaches only round its can.</summary>
    public List<Vector3> FuelZone = new();
    public List<Vector3> Checkpoints = new();
    /// <summary>Points the guidance arrow leads through, in order, before it points at the goal: the way round walls that stand between.</summary>
    public List<Vector3> Guide = new();
    /// <summary>The designer's route to the goal, start to finish.</summary>
    public List<Vector3> Route = new();
    /// <summary>Driven backwards after <see cref="Route"/>: the way into a bay that is entered in reverse.</summary>
    public List<Vector3> ReverseRoute = new();
    /// <summary>A route that loses the level (into water, or a loop that burns the fuel).</summary>
    public List<Vector3> LoseRoute = new();
    /// <summary>How this level is lost when played to lose: "Water", "Countdown" or "Fuel".</summary>
    public string LosePath = "Water";
    /// <summary>Stretches of the quay's edge left unfenced on purpose, where the water is the level's danger (a slipway, a runway's end).</summary>
    public List<EdgeOpeningData> OpenEdges = new();
    /// <summary>Level content split in two children (0: this mode's, 1: the ship variant), as levels 5 and 10 need.</summary>
    public bool SplitContent;
    /// <summary>The box the plane must stay in: flying out of it loses the level. Empty for none.</summary>
    public AreaData Bounds = new();
}

/// <summary>A box in the level's space between two corners; empty when the corners do not span it.</summary>
[Serializable]
public sealed class AreaData
{
    public Vector3 Min;
    public Vector3 Max;

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y || Max.Z <= Min.Z;
}

/// <summary>A stretch of the quay's edge between two points on it, left open to the water.</summary>
[Serializable]
public sealed class EdgeOpeningData
{
    public string Name = "";
    public Vector3 From;
    public Vector3 To;
}

/// <summary>Which way round a vehicle must stand in a park bay.</summary>
public static class HeadingKinds
{
    public const string Either = "Either";
    public const string MarkerForward = "MarkerForward";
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
