using System.Numerics;

namespace HarborRun.Game.Content;

// The shooting content of a mode's levels, packed as "Mode{n}.Shooting.json" beside the level set.
// Each entry replaces the objective of its level and adds the enemies, guns and props.

[Serializable]
public sealed class ShootingLevelSetData
{
    public List<ShootingLevelData> Levels = new();
}

[Serializable]
public sealed class ShootingLevelData
{
    public int Level;
    public string Title = "";
    /// <summary>The objective line of the level; the typed instruction of its panel.</summary>
    public string Objective = "";
    public string Instruction = "";
    /// <summary>Keep the level's park bay (a park level with enemies); otherwise kills complete it.</summary>
    public bool KeepPark;
    public List<EnemyVehicleData> Vehicles = new();
    public List<GunPostData> Guns = new();
    public List<GunPostData> Soldiers = new();
    public List<ShapeData> Destructibles = new();
    public List<ShapeData> Props = new();
    /// <summary>Places where an enemy vehicle that drives in stops for good.</summary>
    public List<ShapeData> EnemyStops = new();
    /// <summary>The trigger that loses the level when an enemy vehicle reaches it; absent when its mesh is empty.</summary>
    public ShapeData ChaseStop = new();
    /// <summary>How autoplay loses the level: "Shot" (waits under fire on the lose route) or "Chase".</summary>
    public string LosePath = "Shot";
    public List<Vector3> LoseRoute = new();
}

[Serializable]
public sealed class EnemyVehicleData
{
    public string Name = "";
    public Vector3 Position;
    public float Yaw;
    public List<Vector3> Route = new();
    public bool Loop = true;
    /// <summary>False: the vehicle explodes without a wreck and does not count as a kill.</summary>
    public bool Wreck = true;
    public string Color = "#2E3440";
    public float SpeedKmh = 5f;
    /// <summary>Hits of the player's rounds it takes to destroy.</summary>
    public int Hits = 2;
    /// <summary>Seconds of play before it drives in: later waves of the level.</summary>
    public float ArriveAfter;
}

[Serializable]
public sealed class GunPostData
{
    public string Name = "";
    public Vector3 Position;
    public float Range = 30f;
    public float ShootTime = 1.2f;
}
