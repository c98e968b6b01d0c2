using System.Numerics;

namespace HarborRun.Game.Content;

// The level data format. Files are read with the engine's record reader: members missing from a
// file keep the defaults below and unknown members are ignored, so new kinds of content (park
// zones, water, pickups, checkpoints, enemies, routes...) are added as new list members of
// LevelData without touching existing files.

/// <summary>The levels of one gameplay scene, in level order (entry 0 is level 1).</summary>
[Serializable]
public sealed class LevelSetData
{
    public string Name = "";
    public List<LevelData> Levels = new();
}

[Serializable]
public sealed class LevelData
{
    public string Title = "";
    public PoseData Spawn = new();
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    /// <summary>The time star's mark on a level without a countdown, in seconds; 0 means the default.</summary>
    public int ParSeconds;
    public List<ObjectiveData> Objectives = new();
    public List<ItemData> Items = new();
    /// <summary>Scenery that belongs to this level only.</summary>
    public List<ShapeData> Props = new();
    public bool GiveReward;
    public List<RewardBandData> Rewards = new();
}

/// <summary>A position and a rotation given as Euler angles in degrees.</summary>
[Serializable]
public sealed class PoseData
{
    public Vector3 Position;
    public Vector3 Euler;
}

/// <summary>An object built from one primitive; an empty <see cref="Mesh"/> means no object.</summary>
[Serializable]
public sealed class ShapeData
{
    public string Name = "";
    /// <summary>A <c>PrimitiveMesh</c> name: Box, Sphere, Cylinder, Cone, Plane or Capsule.</summary>
    public string Mesh = "";
    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Size = Vector3.One;
    /// <summary>"#RRGGBB" or a colour name.</summary>
    public string Color = "white";
    /// <summary>Markers glow and ignore the light.</summary>
    public bool Unlit;
}

[Serializable]
public sealed class ObjectiveData
{
    public string Instruction = "";
    /// <summary>The marker active while this objective is current; may be absent.</summary>
    public ShapeData FinishPoint = new();
}

/// <summary>An object moved to its spawn pose when the level starts.</summary>
[Serializable]
public sealed class ItemData
{
    public ShapeData Shape = new();
    public PoseData SpawnPoint = new();
}

[Serializable]
public sealed class RewardBandData
{
    public int MinTime;
    public int MaxTime;
    public List<RewardData> Rewards = new();
}

[Serializable]
public sealed class RewardData
{
    /// <summary>A <c>RewardTypes</c> name: Coins or Other.</summary>
    public string Type = "Coins";
    public int Amount;
}
